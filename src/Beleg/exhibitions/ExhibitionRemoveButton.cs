using Engine.Input;
using Engine.Scene;
using Engine.UI;

/// <summary>An entry's remove button: a tap, or the C key, deletes the downloaded package file.</summary>
public class ExhibitionRemoveButton : Component
{
    public ExhibitionPanel? ep;

    protected override void OnFirstEnable() => GetComponent<Button>()?.onClick.AddListener(Remove);

    protected override void OnFrame()
    {
        if (World.Input.GetKeyDownUnused(Key.C)) Remove();
    }

    private void Remove() => ep?.Remove();
}
