namespace Engine.Platform;

public enum ShareResult
{
    /// <summary>The picture was handed to the desktop (its folder opened, or the file put on the clipboard).</summary>
    Shared,
    /// <summary>Nothing could take the picture: no opener and no clipboard tool, or the file is missing.</summary>
    Failed,
}
