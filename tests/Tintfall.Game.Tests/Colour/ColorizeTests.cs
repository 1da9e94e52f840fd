/*
 * Checks that Colorize sets its sprite's colour once, when the scene starts, and that a missing
 * sprite or colour is reported as an error naming the object. Both tests build an object by hand
 * and run frames to make the component act.
 */
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Tests.Colour;

public class ColorizeTests
{
    [Fact]
    public void The_sprite_takes_the_configured_colour_when_the_scene_starts_and_keeps_it()
    {
        using var f = new GameFixture();
        var obj = f.Scene.CreateObject("Bomb");
        var sprite = obj.AddComponent<SpriteRenderer>();
        obj.AddComponent(new Colorize { fancyColorData = ScriptableObj.FancyColor.ForCode(FancyColorCodes.ORANGE) });
        // Adding the component must not colour the sprite yet; that waits for the first frame.
        Assert.Equal(Rgba.White, sprite.Color);

        f.Host.RunFrames(1);
        Assert.Equal(GamePalette.ColorOf(FancyColorCodes.ORANGE), sprite.Color);

        // Black set from outside has to survive two more frames, which it would not if the colour
        // were applied on each one.
        sprite.Color = Rgba.Black;
        f.Host.RunFrames(2);
        Assert.Equal(Rgba.Black, sprite.Color);
    }

    [Theory]
    [InlineData(false, true, "'Bomb' has no sprite to colorize.")]
    [InlineData(true, false, "'Bomb' has no colour to colorize with.")]
    public void A_missing_sprite_or_colour_is_reported_by_name(bool withSprite, bool withColour, string message)
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("Bomb");
        if (withSprite) obj.AddComponent<SpriteRenderer>();
        obj.AddComponent(new Colorize { fancyColorData = withColour ? ScriptableObj.FancyColor.ForCode(FancyColorCodes.RED) : null });

        host.RunFrames(1);

        Assert.Contains(host.Errors, e => e.Contains(message));
    }
}
