using Engine.Graphics;

namespace Engine.Web;

/// <summary>Turns the body of a successful texture request into a texture, on the transfer's thread.</summary>
internal static class TextureDecoder
{
    public static TransferOutcome Decode(TransferOutcome outcome)
    {
        if (outcome.Result != WebResult.Success) return outcome;
        var texture = new Texture2D(1, 1);
        if (texture.LoadImage(outcome.Body)) return outcome with { Texture = texture };
        texture.Destroy();
        var error = $"The body ({outcome.Body.Length} bytes) is not a readable picture.";
        return outcome with { Result = WebResult.DecodeFailure, Error = error };
    }
}
