using Atelier.Engine.Core;

namespace Atelier.Game.Platform;

/// <summary>
/// The scene-object operations the components use. A null reference is a fault of the scene data: the
/// operation throws, the engine reports it once and the rest of that call is skipped.
/// </summary>
public static class SceneObjectOps
{
    public static void Show(SceneObject? o) => Required(o).Show();
    public static void Hide(SceneObject? o) => Required(o).Hide();
    public static bool IsShown(SceneObject? o) => Required(o).IsShown;

    public static T Required<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException($"a {typeof(T).Name} reference is missing from the scene");
}
