using Controller;
using DAL;
using Engine;
using Game.Tests.Data;

namespace Game.Tests.Coins;

/// <summary>
/// A headless run with the data model and the coins earner on the persistent start-up object,
/// optionally with a rule table of the test's own in place of the game's.
/// </summary>
sealed class CoinsRun : IDisposable
{
    public readonly DataTestHost Data;
    public HeadlessHost Host => Data.Host;
    public readonly CoinsEarnerController Earner;

    public CoinsRun(string rulesJson = null)
    {
        Data = new DataTestHost();
        if (rulesJson != null)
        {
            CoinsEarnerController.s_rules = CoinsEarnerController.ParseRules(rulesJson);
            CoinsEarnerController.s_m_isloaded = true;
        }
        Earner = CoinsEarnerController.Attach(SceneObject.Find("InitController"));
        Host.Step(2);
    }

    public static DALPetStatus Status(string id) => DALPetStatus.GetObjById(id);

    /// <summary>Changes one status through an effect map, as care does.</summary>
    public static void Change(string id, double amount) =>
        DALPetStatus.UpdateStatusByEffectDict(new Dictionary<string, double> { [id] = amount });

    public void Seconds(float s) => Host.StepSeconds(s);

    public void Dispose() => Data.Dispose();
}
