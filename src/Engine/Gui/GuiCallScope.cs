namespace Engine;

/// <summary>Brackets each behaviour's GUI callback so the GUI can keep its state per behaviour.</summary>
internal static class GuiCallScope
{
    internal static void Begin(Behaviour b)
    {
        try { GuiState.BeginCall(b); } catch (Exception e) { Log.Exception(e); }
    }

    internal static void End(Behaviour b)
    {
        try { GuiState.EndCall(b); } catch (Exception e) { Log.Exception(e); }
    }
}
