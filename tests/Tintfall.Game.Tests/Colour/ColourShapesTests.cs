/*
 * Checks the shapes that accompany colours: the mapping from colour codes to glyphs, the marks
 * drawn on balls, segments and gadget pictures, and the saved setting. ColourShapes holds the
 * setting for one runtime, and the GlyphMark components follow it and the current colour as frames
 * run, so the tests change something, run frames and then look at the active sprites. A second
 * class compares the shapes and slants of the panel's cancel button with those that balls can
 * show.
 */
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Storage;
using Tintfall.Game.Colour;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Persistence;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests.Colour;

/// <summary>The colour-vision mode: a shape for every colour, on balls and segments, following the colours and the setting.</summary>
public sealed class ColourShapesTests
{
    /// <summary>
    /// Negative codes are the negated numbers of their partners, so the codes from WHITE upwards
    /// are the ones with no minus sign.
    /// </summary>
    static readonly FancyColorCodes[] Positives =
        [.. Enum.GetValues<FancyColorCodes>().Where(c => c >= FancyColorCodes.WHITE)];

    [Fact]
    public void Every_colour_has_a_glyph_of_its_own_and_a_negative_shares_its_partner_s()
    {
        var glyphs = Positives.Select(ColourGlyphs.Of).ToList();
        // The eleven include None, which belongs to WHITE, so ten colours have a glyph that is
        // drawn.
        Assert.Equal(11, glyphs.Count);
        Assert.Equal(glyphs.Count, glyphs.Distinct().Count());
        Assert.Equal(ColourGlyph.None, ColourGlyphs.Of(FancyColorCodes.WHITE));
        foreach (var negative in Enum.GetValues<FancyColorCodes>().Where(ColourGlyphs.IsNegative))
            Assert.Equal(ColourGlyphs.Of((FancyColorCodes)(-(int)negative)), ColourGlyphs.Of(negative));
    }

    [Fact]
    public void Every_palette_colour_reads_back_as_its_code_and_a_colour_between_does_not()
    {
        foreach (var code in Positives)
        {
            Assert.True(GamePalette.TryCodeOf(GamePalette.ColorOf(code), out var back));
            Assert.Equal(code, back);
        }
        // Halfway from red to white is no palette colour, and the lookup must say so and not
        // settle for the nearest code.
        Assert.False(GamePalette.TryCodeOf(Rgba.Lerp(GamePalette.ColorOf(FancyColorCodes.RED), Rgba.White, 0.5f), out _));
    }

    /// <summary>
    /// A sprite counts only when it and its parents are active, so a glyph hidden through its
    /// parent yields nothing.
    /// </summary>
    static IEnumerable<SpriteRenderer> Shown(GlyphMark mark) =>
        mark.SceneObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.SceneObject.ActiveInHierarchy);

    static GlyphMark GlyphOf(SceneObject obj) => obj.Transform.Find("Colour Glyph")!.SceneObject.GetComponent<GlyphMark>()!;

    [Fact]
    public void A_dropped_negative_ball_swaps_its_ring_for_its_partner_s_glyph_struck_through_and_back_when_the_mode_goes_off()
    {
        using var scene = new MainSceneDriver(Levels.LevelFixtures.Load("all-colours"));
        var shapes = ColourShapes.Of(scene.Host.Runtime);
        shapes.Set(true);
        var ball = scene.Drop('1', FancyColorCodes.NEGATIVE_BLUE);
        scene.Host.RunFrames(3);
        var glyph = GlyphOf(ball);
        var ring = ball.Transform.Find(BallSpawner.X_MARK_NAME)!.SceneObject;

        // Ring and glyph take turns: the ring is off while the mode is on, and it must return
        // below when the mode ends.
        Assert.False(ring.ActiveSelf);
        Assert.Contains(Shown(glyph), r => r.Shape == SpriteShape.Circle); // blue's dot
        Assert.Contains(Shown(glyph), r => r.Name == "Slash");

        shapes.Set(false);
        // The marks catch up with the setting when a frame runs, not inside Set.
        scene.Host.RunFrames(1);
        Assert.True(ring.ActiveSelf);
        Assert.Empty(Shown(glyph));
    }

    [Fact]
    public void A_segment_s_paint_glyph_follows_the_ball_that_paints_it_and_the_badge_keeps_the_objective()
    {
        using var scene = new MainSceneDriver(Levels.LevelFixtures.Load("two-segments-mixing"));
        ColourShapes.Of(scene.Host.Runtime).Set(true);
        scene.Host.RunFrames(1);
        var segment = scene.Level.Transform.Find("Tunnel Segment a")!.SceneObject;
        var marks = segment.GetComponentsInChildren<GlyphMark>();
        // A segment carries two marks. The one without a backing shows the present paint, and the
        // one with a backing is the badge for the objective.
        var paint = marks.Single(m => m.backing is null);
        var badge = marks.Single(m => m.backing is not null);
        Assert.Empty(Shown(paint)); // white: no glyph
        // The badge shows orange from the start, before any ball has been dropped, because it
        // follows the objective and not the paint.
        Assert.Contains(Shown(badge), r => r.Color == GamePalette.ColorOf(FancyColorCodes.ORANGE));

        scene.Play(new Content.Format.SolutionMove(Content.Format.SolutionMoveKind.Drop, '1', FancyColorCodes.RED));
        Assert.Contains(Shown(paint), r => r.Shape == SpriteShape.Triangle);

        // Yellow falls on the red paint from the drop before, and the two mix to the orange
        // objective.
        scene.Play(new Content.Format.SolutionMove(Content.Format.SolutionMoveKind.Drop, '1', FancyColorCodes.YELLOW));
        // Orange meets the objective: the tick says so, and the paint's glyph steps aside for it.
        Assert.True(segment.Transform.Find("Objective Met")!.SceneObject.ActiveSelf);
        Assert.Empty(Shown(paint));
        Assert.NotEmpty(Shown(badge));
    }

    [Fact]
    public void A_gadget_s_picture_of_a_ball_carries_the_ball_s_shape_while_shown_and_nothing_once_hidden()
    {
        using var fixture = new GameFixture();
        ColourShapes.Of(fixture.Host.Runtime).Set(true);
        var picture = Game.Content.Building.BombBuilder.BallPicture(fixture.Scene.CreateObject("Gadget"), "Ball Double");
        fixture.Host.RunFrames(1);
        var fx = picture.GetComponent<Game.Gadgets.BallFx>()!;
        // Inactive objects are searched too, so the mark is found even while the picture is
        // hidden.
        var glyph = picture.GetComponentInChildren<GlyphMark>(includeInactive: true)!;

        fx.ShowFx(new FancyColor(ScriptableObj.FancyColor.ForCode(FancyColorCodes.NEGATIVE_GREEN)));
        fixture.Host.RunFrames(1);
        Assert.Contains(Shown(glyph), r => r.Shape == SpriteShape.Rectangle); // green's square
        Assert.Contains(Shown(glyph), r => r.Name == "Slash");
        Assert.False(picture.Transform.Find(BallSpawner.X_MARK_NAME)!.SceneObject.ActiveSelf);

        fx.HideFx();
        // A frame has to pass before the mark is checked again, as it was after ShowFx.
        fixture.Host.RunFrames(1);
        Assert.Empty(Shown(glyph));
    }

    [Fact]
    public void The_setting_is_saved_at_once_and_a_new_game_starts_with_it()
    {
        var folder = DataFolder.Temporary();
        try
        {
            // The first host is disposed before the second opens the same folder, so the setting
            // can reach the second only through what was stored.
            using (var first = new HeadlessHost(folder))
            {
                Assert.False(ColourShapes.Of(first.Runtime).On);
                ColourShapes.Of(first.Runtime).Toggle();
            }
            using var second = new HeadlessHost(folder);
            Assert.True(ColourShapes.Of(second.Runtime).On);
            // Reading the stored preference directly shows that the value is on disk under the key
            // the game itself uses, not just in the live object.
            Assert.True(new Preferences(second.Runtime.Storage.Preferences).AreColourShapesOn());
        }
        finally
        {
            // The second host is disposed when the try block ends, which comes before this
            // deletion.
            Directory.Delete(folder.Path, recursive: true);
        }
    }
}

/// <summary>The panel's cancel button must not look like anything a ball can carry.</summary>
public sealed class CancelIconTests
{
    /// <summary>The forms a picture is drawn with: each sprite's shape and its slant (a half turn looks the same).</summary>
    static HashSet<(SpriteShape, float)> Forms(SceneObject picture) =>
        [.. picture.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Where(r => r.SceneObject != picture)
            .Select(r => (r.Shape, (r.Transform.Rotation % 180f + 180f) % 180f))];

    /// <summary>
    /// Forms are compared as exact pairs of shape and slant. Slants are brought into the range 0 to
    /// 180 first, because the remainder keeps its sign: -45 becomes 135, and 225 becomes 45, the
    /// same as its half turn.
    /// </summary>
    [Fact]
    public void The_cancel_button_shares_no_form_with_a_negative_ball_s_marks_or_any_colour_s_glyph()
    {
        using var scene = new BallSelection.SelectionScene(BallSelection.ScenarioLevels.Straight());
        var cancel = Forms(scene.Buttons.cancelSelectorBtn!);
        var panelBall = scene.Scene.Instantiate(Game.Selection.GUIBallTemplate.Create(), System.Numerics.Vector3.Zero);
        var levelBall = scene.Scene.Instantiate(BallTemplate.Create(), new System.Numerics.Vector3(3f, 0f, 0f));
        var marks = new HashSet<(SpriteShape, float)>();
        // The selection panel and the level create balls from different templates, so the marks of
        // both are gathered.
        foreach (var ball in new[] { panelBall, levelBall })
        {
            marks.UnionWith(Forms(ball.Transform.Find(BallSpawner.X_MARK_NAME)!.SceneObject));
            var glyph = ball.Transform.Find("Colour Glyph")!.SceneObject.GetComponent<GlyphMark>()!;
            foreach (var code in Enum.GetValues<FancyColorCodes>())
            {
                // The same parts are laid out anew for each code, so their forms must be collected
                // before the next pass. White is arbitrary, as colour plays no part in a form.
                GlyphShapes.Lay(ColourGlyphs.Of(code), glyph.parts, glyph.size, Rgba.White);
                // Only active parts count, since a glyph need not use all the parts the mark owns.
                marks.UnionWith(glyph.parts.Where(p => p.SceneObject.ActiveSelf).Select(p => (p.Shape, (p.Transform.Rotation % 180f + 180f) % 180f)));
            }
            marks.UnionWith(Forms(glyph.slash!.SceneObject));
            // Forms leaves out the sprite on the object it is given, so the line above adds only
            // the slash's children. The slash's own shape is added here, at a slant of 45 degrees.
            marks.Add((glyph.slash!.Shape, 45f));
        }

        // With no forms at all the next check would pass without proving anything.
        Assert.NotEmpty(cancel);
        Assert.Empty(cancel.Intersect(marks));
    }
}
