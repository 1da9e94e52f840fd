using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Interface;

/// <summary>
/// A button's icon is drawn by its child sprites while the button dims only its face; this keeps
/// the icon at the face's alpha, so a disabled button reads as disabled as a whole.
/// </summary>
public sealed class IconDimming : Component
{
    SpriteRenderer? face;
    readonly List<SpriteRenderer> icon = new();
    float shownAlpha = -1f;

    protected override void Awake()
    {
        face = GetComponent<SpriteRenderer>();
        icon.AddRange(SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        icon.Remove(face!);
    }

    protected override void LateUpdate()
    {
        if (face is null || face.Color.A == shownAlpha) return;
        shownAlpha = face.Color.A;
        foreach (var sprite in icon) sprite.Color = sprite.Color.WithAlpha(shownAlpha);
    }
}
