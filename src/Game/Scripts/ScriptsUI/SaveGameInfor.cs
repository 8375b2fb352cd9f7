using DAL;
using Engine;

namespace ScriptsUI;

/// <summary>Put in the scenes the game may resume into: records the scene as the current one when it starts.</summary>
public class SaveGameInfor : Behaviour
{
    protected override void Start() => DALPetInfo.s_m_currentScene = Scenes.ActiveName;
}
