/*
 * Builds a level button from world sprites, a collider and text, and gives its resting place in a
 * four-column grid. The caller passes the position to Build, which parents the button to the block
 * and hangs number, ring and stars beneath it. Child offsets and sizes are in unscaled tile units,
 * so the root's scale shrinks them all together.
 */
using System.Globalization;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Input;
using Tintfall.Game.Menus;

namespace Tintfall.Game.Scenes.Menus;

/// <summary>
/// One level button: a rounded tile with the level's number, a ring and three stars that show once it
/// is completed. Laid out at a quarter of its drawn size, which the reveal pulse grows from.
/// </summary>
public static class LevelButtonBuilder
{
    /// <summary>
    /// A tile of 4 at this scale covers 1 unit, leaving gaps of 0.25 between columns and 0.27
    /// between rows.
    /// </summary>
    public const float Scale = 0.25f;
    public const float TileSize = 4f;
    public const int Columns = 4;
    public const float ColumnSpacing = 1.25f;
    public const float RowSpacing = 1.27f;
    public const float GridTop = 2.4f;

    static readonly Rgba NumberShadow = new(0.08f, 0.09f, 0.16f, 0.45f);

    /// <summary>Where button <paramref name="i"/> (0 to 19) rests inside the chapter's block.</summary>
    public static Vector2 GridPosition(int i)
    {
        // Columns are centred on x = 0 and rows go down from GridTop: button 0 is at (-1.875,
        // 2.4), and button 19, in column 3 and row 4, at (1.875, -2.68).
        var column = i % Columns;
        var row = i / Columns;
        return new Vector2((column - (Columns - 1) / 2f) * ColumnSpacing, GridTop - row * RowSpacing);
    }

    public static SceneObject Build(Scene scene, Transform block, int levelNumber, Vector2 at, SceneObject eventSystem)
    {
        var button = scene.CreateObject($"Level {levelNumber}", new Vector3(at, 0f), block);
        button.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        button.AddComponent(new SpriteRenderer { Shape = SpriteShape.RoundedRectangle, Size = new(TileSize, TileSize), CornerRadius = 1f, SortingOrder = 2 });
        // Matches the tile's size but starts disabled, so the button cannot be hit until the
        // collider is enabled.
        button.AddComponent(new BoxCollider2D { Size = new(TileSize, TileSize), Enabled = false });
        button.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Static });
        button.AddComponent<LevelSelectButtonAnimation>();
        // The uid is "Level" plus the number in invariant digits, so it does not vary with the
        // player's language settings.
        var qln = new QlnButton { uid = "Level" + levelNumber.ToString(CultureInfo.InvariantCulture), eventSystem = eventSystem };
        button.AddComponent(qln);

        var text = levelNumber.ToString(CultureInfo.InvariantCulture);
        var t = button.Transform;
        AddText(scene, t, "Number Shadow", text, new Vector3(0.12f, 0.3f, -0.1f), NumberShadow, 3);
        AddText(scene, t, "Number", text, new Vector3(0f, 0.43f, -0.2f), Rgba.White, 4);

        // This child and the stars' parent take their names from Chapter's constants; keep using
        // those rather than literals so both sides agree.
        var content = scene.CreateObject(Chapter.CONTENT, new Vector3(0f, 0.4f, -0.1f), t);
        content.AddComponent(new SpriteRenderer { Shape = SpriteShape.Ring, Size = new(2.3f, 2.3f), Thickness = 0.14f, Color = Rgba.White.WithAlpha(0.45f), SortingOrder = 3 });

        var starsObj = scene.CreateObject(Chapter.STARS, new Vector3(0f, -1.3f, -0.2f), t);
        var stars = new SpriteRenderer[3];
        for (var s = 0; s < stars.Length; s++)
        {
            // Stars sit at x = -0.95, 0 and 0.95, the middle one 0.12 lower. The array keeps this
            // left-to-right order for LevelButtonStars.
            var star = scene.CreateObject($"Star {s + 1}", new Vector3((s - 1) * 0.95f, s == 1 ? -0.12f : 0f, 0f), starsObj.Transform);
            stars[s] = star.AddComponent(new SpriteRenderer { Shape = SpriteShape.Texture, Texture = MenuArt.Star, Size = new(0.95f, 0.95f), SortingOrder = 4 });
        }
        starsObj.AddComponent(new LevelButtonStars { stars = stars });
        return button;
    }

    /// <summary>
    /// The shadow uses order 3 and the number 4, so the number is drawn on top.
    /// </summary>
    static void AddText(Scene scene, Transform parent, string name, string text, Vector3 at, Rgba colour, int order)
    {
        var label = scene.CreateObject(name, at, parent);
        label.AddComponent(new TextLabel { Text = text, FontSize = 1.7f, Color = colour, SortingOrder = order });
    }
}
