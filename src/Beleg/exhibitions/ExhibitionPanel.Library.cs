using System.Globalization;
using Engine.UI;

public partial class ExhibitionPanel
{
    /// <summary>Downloads the entry's exhibition, the label counting up; does nothing without a network.</summary>
    public async Task DownloadExhibition()
    {
        if (_manager is null || !_manager.CanReach(exhibition.meshUrl)) return;
        SetText(GetText, DownloadingLabel);
        SetMessage("");
        if (GETbutton?.GetComponent<Button>() is { } button) button.interactable = false;
        await _manager.DownloadExhibition(exhibition, OnProgress, OnEnd);
    }

    /// <summary>The label of a download at <paramref name="fraction"/>: "PREUZIMAM (50%)".</summary>
    public static string ProgressLabel(float fraction) =>
        DownloadingLabel + " (" + (fraction * 100).ToString("G7", CultureInfo.InvariantCulture) + "%)";

    /// <summary>Deletes the downloaded package file, if any, and shows the entry as missing.</summary>
    public void Remove()
    {
        if (_manager is null || !ExhibitionKey.IsSafe(exhibition.url)) return;
        var package = _manager.PackagePath(exhibition.url!);
        if (!File.Exists(package)) return;
        File.Delete(package);
        OPENbutton?.SetActive(false);
        GETbutton?.SetActive(true);
        if (GETbutton?.GetComponent<Button>() is { } button) button.interactable = true;
        if (LoadingBar is not null) LoadingBar.fillAmount = 0f;
    }

    /// <summary>The confirmed deletion: the exhibition's files go, and with them the active choice when it was this one.</summary>
    public void ConfirmDelete()
    {
        if (_manager is null) return;
        if (exhibition.url == World.Preferences.GetString(Exhibitions.ActiveKey))
        {
            World.Preferences.SetString(Exhibitions.ActiveKey, "");
            App.Running?.RemoveTargetAugmentations();
        }
        _manager.DeleteGalleryFiles(exhibition);
        deletePanel?.SetActive(false);
        SetOpenText(OpenLabel);
        SetText(GetText, GetLabel);
        SetMessage("");
        Check();
    }

    private void OnProgress(float fraction)
    {
        if (LoadingBar is not null) LoadingBar.fillAmount = fraction;
        SetText(GetText, ProgressLabel(fraction));
    }

    // A failed download shows what is really there, with a word of why, rather than an activate button for nothing.
    private void OnEnd(bool succeeded)
    {
        SetText(GetText, GetLabel);
        if (!succeeded)
        {
            Check();
            SetMessage(DownloadFailedText);
            return;
        }
        if (LoadingBar is not null) LoadingBar.fillAmount = 1f;
        World.Preferences.SetString(Exhibitions.ActiveKey, exhibition.url ?? "");
        // The entry that was active until now must stop saying so.
        foreach (var panel in _manager?.panels ?? []) panel.Check();
        Check();
        if (_manager is { } manager) World.StartTask(() => manager.OpenExhibition(this), "Opening a downloaded exhibition");
    }
}
