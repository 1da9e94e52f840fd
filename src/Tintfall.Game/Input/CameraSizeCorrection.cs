/*
 * Sets the main camera's orthographic size in Start from the screen's width-to-height ratio;
 * without a main camera or a positive height the size stays as it was.
 */
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Input;

/// <summary>Shows more of the level's height on tall, narrow screens.</summary>
public sealed class CameraSizeCorrection : Component
{
    const float TALL_ASPECT = 0.54f;
    const float NORMAL_SIZE = 5f;

    public float tallSize = 6f;

    protected override void Start()
    {
        var camera = Camera.Main(Scene);
        if (camera is null) return;
        var height = Runtime.Input.ScreenHeight;
        if (height <= 0) return;
        camera.OrthographicSize = SizeFor(Runtime.Input.ScreenWidth, height);
    }

    public float SizeFor(int screenWidth, int screenHeight)
    {
        // 1080 x 2400 gives 0.45 and so tallSize; 1080 x 1920 gives 0.5625 and so 5.
        var aspect = (float)screenWidth / screenHeight;
        return aspect < TALL_ASPECT ? tallSize : NORMAL_SIZE;
    }
}
