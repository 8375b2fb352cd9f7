using Engine;

/// <summary>
/// The talk-back controller. Only its state is here so far: the room props and the girl's
/// driver keep away from the microphone while it records or plays back.
/// </summary>
public class GLMicController : Behaviour
{
    public enum StatusEnum { NONE = 0, LISTEN = 1, RECORD = 2, PLAY = 3 }

    public StatusEnum _Status = StatusEnum.NONE;
}
