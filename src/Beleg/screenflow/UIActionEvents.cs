using Core;

namespace ScreenFlow;

/// <summary>
/// A screen's navigation commands: command name to event. A name the table does not hold fails with a
/// key-not-found error whose message is the name; a name mapped to no event is allowed and does nothing.
/// </summary>
public sealed class UIActionEvents : SerializableDictionary<string, UIActionEvent?>
{
}
