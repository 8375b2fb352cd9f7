namespace Engine.Services;

/// <summary>One address the game asked the system to open.</summary>
public sealed record LinkRequest(int Frame, string Address, bool Accepted, string PackageId);

/// <summary>The system's way out to other apps: store pages and addresses. The stand-ins launch nothing.</summary>
public interface ISystemLinks
{
    /// <summary>
    /// Starts a view of an address, as a view intent does: throws <see cref="LinkNotOpenedException"/>
    /// when nothing can open it (a malformed store address, an unknown scheme).
    /// </summary>
    void View(string address);
    /// <summary>Asks the system to open an address; never throws; false when it was refused.</summary>
    bool Open(string address);
    IReadOnlyList<LinkRequest> Requests { get; }
}

public sealed class LinkNotOpenedException : Exception
{
    public LinkNotOpenedException(string message) : base(message) { }
}
