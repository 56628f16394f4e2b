/*
 * Each overridden hook hands its own name to Write, which appends to the list, so components
 * sharing one list leave their calls in the order they happened.
 */
using Core.Interaction;

namespace Beleg.Tests.Core.Interaction;

/// <summary>Writes "name.Hook" to a shared journal for every hook that reaches it.</summary>
public sealed class RecordingInteractable : VanillaInteractable
{
    /// <summary>
    /// RayScene replaces this list with its own when adding the component; otherwise each instance
    /// records by itself.
    /// </summary>
    public List<string> journal = [];

    protected override void Interact(IPointer pointer) => Write(nameof(Interact));

    protected override void HoverEnter(IPointer pointer) => Write(nameof(HoverEnter));

    protected override void HoverExit(IPointer pointer) => Write(nameof(HoverExit));

    protected override void HoverStay(IPointer pointer) => Write(nameof(HoverStay));

    protected override void InteractEnter(IPointer pointer) => Write(nameof(InteractEnter));

    protected override void InteractExit(IPointer pointer) => Write(nameof(InteractExit));

    protected override void InteractStay(IPointer pointer) => Write(nameof(InteractStay));

    private void Write(string hook) => journal.Add($"{Name}.{hook}");
}
