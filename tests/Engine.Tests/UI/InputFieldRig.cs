using System.Numerics;
using Engine.Graphics;
using Engine.Input;
using Engine.Tests.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

namespace Engine.Tests.UI;

/// <summary>
/// An input field at (100, 100), 200 × 30, its text filling it in the square font at 10 px: every character is
/// 7 px wide, the first line's top is at y = 130, and the character at index i starts at x = 100 + 7 i.
/// </summary>
public sealed class InputFieldRig : IDisposable
{
    public const float Left = 100f;
    public const float Top = 130f;
    public const float CharWidth = 7f;

    public static readonly Color CaretColor = new(1f, 0f, 1f);
    public static readonly Color SelectionColor = new(0f, 1f, 1f, 0.5f);

    public InputFieldRig(bool multiLine = false, float width = 200f, float height = 30f)
    {
        Field = AddField("field", Left, Top - height, width, height, multiLine);
        Text = Field.textComponent!;
        Placeholder = (UIText)Field.placeholder!;
        Field.onValueChanged.AddListener(v => Journal.Add($"changed {v}"));
        Field.onEndEdit.AddListener(v => Journal.Add($"end {v}"));
        Field.onSubmit.AddListener(v => Journal.Add($"submit {v}"));
    }

    public UIFixture UI { get; } = new();

    public InputField Field { get; }

    public UIText Text { get; }

    public UIText Placeholder { get; }

    /// <summary>What the field's events said, in order.</summary>
    public List<string> Journal { get; } = [];

    public InputField AddField(string name, float x, float y, float width, float height, bool multiLine = false)
    {
        var box = UI.ImageBox(name, x, y, width, height);
        var text = AddText("text", box.rectTransform, "");
        var placeholder = AddText("placeholder", box.rectTransform, "Unesi tekst…");
        var field = box.SceneObject.AddComponent<InputField>();
        field.multiLine = multiLine;
        field.textComponent = text;
        field.placeholder = placeholder;
        field.caretColor = CaretColor;
        field.selectionColor = SelectionColor;
        return field;
    }

    /// <summary>A press and release at (x, y), then a pause long enough that the next click is not a double click.</summary>
    public void Click(float x, float y)
    {
        UI.Tap(x, y);
        UI.World.Run(30);
    }

    /// <summary>Clicks on the first line where the caret before character <paramref name="index"/> stands (no scrolling).</summary>
    public void ClickAt(int index) => Click(Left + CharWidth * index, Top - 5f);

    public void Focus()
    {
        Field.ActivateInputField();
        UI.World.Step();
    }

    public void Type(string text)
    {
        UI.World.Input.QueueText(text);
        UI.World.Step();
    }

    /// <summary>Presses and releases a key with the modifiers held: the key goes down in the first of two frames.</summary>
    public void Press(Key key, params Key[] modifiers)
    {
        var input = UI.World.Input;
        foreach (var modifier in modifiers) input.QueueKey(modifier, KeyAction.Press);
        input.QueueKey(key, KeyAction.Press);
        input.QueueKey(key, KeyAction.Release);
        foreach (var modifier in modifiers) input.QueueKey(modifier, KeyAction.Release);
        UI.World.Run(2);
    }

    public void Press(int times, Key key, params Key[] modifiers)
    {
        for (var i = 0; i < times; i++) Press(key, modifiers);
    }

    /// <summary>The draw items of the caret colour: the caret, when it is drawn.</summary>
    public UIDrawItem[] CaretQuads() => Items(CaretColor);

    public UIDrawItem[] SelectionQuads() => Items(SelectionColor);

    public UIDrawItem[] Items(Color color) => UI.Canvas.DrawList.Items.ToArray().Where(i => i.Color == color).ToArray();

    public void Dispose() => UI.Dispose();

    private UIText AddText(string name, RectTransform parent, string content)
    {
        var text = UI.World.CreateObject(name, parent).AddComponent<UIText>();
        text.rectTransform.Stretch();
        text.font = Fonts.Square;
        text.fontSize = 10;
        text.color = Color.Black;
        text.text = content;
        return text;
    }

    public static float Bottom(in UIDrawItem item) => item.Positions.Bounds().y;

    public static Vector2 Min(in UIDrawItem item) => new(item.Positions.Bounds().x, item.Positions.Bounds().y);
}
