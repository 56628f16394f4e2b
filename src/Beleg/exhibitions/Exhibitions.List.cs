using Engine.Json;
using Engine.Scene;

public partial class Exhibitions
{
    /// <summary>
    /// Signs in when no token is stored, fetches the exhibition list (network, then the kept copy) and creates one
    /// entry per offered exhibition with a package; <paramref name="callback"/> hears only of a failed sign-in.
    /// </summary>
    public async Task LoadExibitionData(Action<login_res>? callback)
    {
        if ((await LoadList()).Failed is { } failed)
        {
            callback?.Invoke(failed);
            return;
        }
        if (ExhibitionPanelTemplate is null || ExhibitionPanelScroller is null) return;
        var setups = new List<Task>();
        foreach (var exhibition in exhibitionData.exhibitions.Where(e => !string.IsNullOrEmpty(e.meshUrl)))
        {
            var copy = ObjectTemplate.Instantiate(ExhibitionPanelTemplate, ExhibitionPanelScroller.Transform);
            copy.SetActive(true);
            var panel = copy.GetComponent<ExhibitionPanel>()
                ?? throw new InvalidOperationException($"The entry template \"{ExhibitionPanelTemplate.Name}\" has no {nameof(ExhibitionPanel)}.");
            setups.Add(panel.Setup(exhibition, this));
            panels.Add(panel);
        }
        await Task.WhenAll(setups);
    }

    /// <summary>
    /// Signs in when needed and loads the list into <see cref="exhibitionData"/>: the failed sign-in's outcome, and
    /// whether a list came from the network or the kept copy (without one the last list stays).
    /// </summary>
    public async Task<(login_res? Failed, bool Loaded)> LoadList()
    {
        if (!HasLogin())
        {
            var outcome = await Login(serviceAccountEmail, serviceAccountPassword);
            if (outcome != login_res.successful) return (outcome, false);
        }
        var text = await RequestWithFallback(ApiAddress(ListPath));
        if (text is null) return (null, false);
        Log.Info(Redacted(text));
        exhibitionData = ExhibitionKey.Offered(PlainJson.Deserialize<ExhibitionsData>(text), Log);
        return (null, true);
    }
}
