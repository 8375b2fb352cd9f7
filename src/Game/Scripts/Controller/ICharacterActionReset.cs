namespace Controller;

/// <summary>What the status clock asks of the girl's driver when the application resumes.</summary>
public interface ICharacterActionReset
{
    /// <summary>Talk-back off, her voice stopped, then a fresh idle.</summary>
    void ResetCharaterAction();
}
