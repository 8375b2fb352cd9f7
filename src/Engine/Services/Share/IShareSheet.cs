namespace Engine.Services;

/// <summary>One share the game asked for.</summary>
public sealed record ShareRequest(int Frame, string Subject, string Text, string ChooserTitle, string ImagePath);

/// <summary>The system share sheet.</summary>
public interface IShareSheet
{
    /// <summary>Offers a text (with a subject) to other apps, under a chooser title.</summary>
    void ShareText(string subject, string text, string chooserTitle);
    IReadOnlyList<ShareRequest> Requests { get; }
}
