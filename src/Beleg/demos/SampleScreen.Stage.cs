using System.Numerics;
using Engine.UI;

public sealed partial class SampleScreen
{
    /// <summary>What <see cref="Stage"/> types into the note field: each small Serbian letter that is not in ASCII.</summary>
    public const string TypedNote = "Đorđe žuri: čaj i šećer";

    /// <summary>The grid row <see cref="Stage"/> scrolls to, and how far into it.</summary>
    public const float StagedRow = 20.4f;

    /// <summary>
    /// Puts the screen into the state its screenshot shows, the way a person would get there: the note text is typed
    /// into the focused field (it arrives with the next frame's input), the buttons show hover, press and disabled,
    /// the reminder list is open on 08:00, and the grid is scrolled partway down.
    /// </summary>
    public void Stage()
    {
        Input.ActivateInputField();
        World.Input.QueueText(TypedNote);
        var pointer = new PointerEvent();
        _stateButtons[1].OnPointerEnter(pointer);
        _stateButtons[2].OnPointerEnter(pointer);
        _stateButtons[2].OnPointerDown(pointer);
        _stateButtons[3].interactable = false;
        Dropdown.value = 8;
        Dropdown.Show();
        CentreOpenChoice();
        var step = Grid.cellSize.Y + Grid.spacing.Y;
        GridScroll.content!.anchoredPosition = new Vector2(0f, Grid.padding.Top + StagedRow * step);
    }

    /// <summary>Scrolls the open list so the chosen hour sits in its middle row.</summary>
    private void CentreOpenChoice()
    {
        var list = World.FindByName($"{Dropdown.Name} list")?.Transform.Find("List/Content");
        if (list is not RectTransform content) return;
        var rows = Math.Min(Dropdown.visibleItemCount, Hours.Length);
        var y = Math.Clamp((Dropdown.value - rows / 2) * Dropdown.itemHeight, 0f, (Hours.Length - rows) * Dropdown.itemHeight);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, y);
    }
}
