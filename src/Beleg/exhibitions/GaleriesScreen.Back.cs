using ScreenFlow;

public partial class GaleriesScreen : IBackStep
{
    /// <summary>An entry's open question to remove its exhibition closes, keeping the exhibition.</summary>
    public bool CloseTopmost()
    {
        var asking = panels.Find(p => p.deletePanel is { ActiveInHierarchy: true });
        if (asking is null) return false;
        asking.deletePanel!.SetActive(false);
        return true;
    }
}
