using Engine.Storage;
using Engine.Web;

public partial class Exhibitions
{
    /// <summary>
    /// Fetches a text with the bearer header and keeps a copy of every successful network answer; with
    /// <paramref name="searchfile"/> the kept copy is read instead, when there is one. Null when the request failed.
    /// </summary>
    public async Task<string?> RequestText(string path, bool searchfile) => (await Fetch(path, searchfile)).Text;

    /// <summary>The file a response to <paramref name="path"/> is kept in.</summary>
    public string CacheFileFor(string path)
    {
        var name = path;
        foreach (var c in ":?=/.@") name = name.Replace(c, '-');
        return DataPath + "/" + name + ".json";
    }

    /// <summary>
    /// The network first, then the kept copy. A token the platform no longer accepts is renewed once with the
    /// service account before falling back on the copy.
    /// </summary>
    public async Task<string?> RequestWithFallback(string path)
    {
        var answer = await Fetch(path, false);
        if (answer.Text is null && answer.Status == 401 && HasLogin())
        {
            Log.Info("The art platform refused the stored token; signing in again.");
            Logout();
            if (await Login()) answer = await Fetch(path, false);
        }
        return answer.Text ?? await RequestText(path, true);
    }

    private async Task<(string? Text, int Status)> Fetch(string path, bool searchfile)
    {
        var cache = CacheFileFor(path);
        var fromCache = searchfile && File.Exists(cache);
        using var request = WebRequest.Get(LocalAddress.Rewrite(fromCache ? cache : path));
        request.SetHeader("Authorization", "Bearer " + login_token);
        request.Timeout = requestTimeout;
        await request.SendAsync();
        if (!request.Succeeded)
        {
            Log.Error(Redacted(request.Error ?? "The request failed."));
            return (null, request.ResponseCode);
        }
        if (!fromCache) SaveCopy(cache, request.Bytes);
        return (request.Text, request.ResponseCode);
    }

    private void SaveCopy(string cache, byte[] body)
    {
        try
        {
            AtomicFile.Write(cache, body);
        }
        catch (IOException e)
        {
            Log.Error($"The answer could not be kept for offline use: {e.Message}");
        }
    }

    private string DetailAddress(string url) => ApiAddress(ListPath + Uri.EscapeDataString(url));
}
