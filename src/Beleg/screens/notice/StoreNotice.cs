using Engine.Scene;
using UIText = Engine.UI.Text;

/// <summary>
/// A card that tells the person what happened to the note store: kept aside because it was damaged, or left
/// untouched because it cannot be read. Hidden while the store is fine.
/// </summary>
public class StoreNotice : Component
{
    public UIText? title;
    public UIText? message;

    /// <summary>Shows the status's notice, or hides the card when there is none.</summary>
    public void Show(NoteStoreStatus status)
    {
        if (title is not null) title.text = status.Title;
        if (message is not null) message.text = status.Message;
        SceneObject.SetActive(status.HasNotice);
    }
}
