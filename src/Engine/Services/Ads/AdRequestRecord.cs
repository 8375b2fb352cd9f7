namespace Engine.Services;

public enum AdKind { Banner, Interstitial, Rewarded, Video }

/// <summary>One call the house network received, as its request log keeps it.</summary>
public readonly record struct AdRequestRecord(int Frame, AdKind Kind, string Action, string Unit)
{
    public override string ToString() => Frame + " " + Kind + " " + Action + " " + Unit;
}
