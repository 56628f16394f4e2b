/*
 * Selects which protected lifecycle method Component.RunHook calls on a component.
 */
namespace Engine.Scene;

internal enum FrameHook
{
    Create,
    Activated,
    FirstEnable,
    Frame,
    Deactivated,
    Destroyed,
}
