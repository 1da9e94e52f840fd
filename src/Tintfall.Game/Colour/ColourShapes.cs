using Tintfall.Engine;
using Tintfall.Game.Persistence;

namespace Tintfall.Game.Colour;

/// <summary>
/// The colour-vision setting of one game: while on, every colour a player must tell apart also
/// carries a shape. Read from the preferences once per runtime, saved the moment it changes.
/// </summary>
public sealed class ColourShapes
{
    Preferences? preferences;

    public bool On { get; private set; }

    public static ColourShapes Of(EngineRuntime runtime)
    {
        var shapes = runtime.Local<ColourShapes>();
        if (shapes.preferences is null)
        {
            shapes.preferences = new Preferences(runtime.Storage.Preferences);
            shapes.On = shapes.preferences.AreColourShapesOn();
        }
        return shapes;
    }

    public void Set(bool on)
    {
        if (On == on) return;
        On = on;
        preferences?.SaveColourShapes(on);
    }

    public void Toggle() => Set(!On);
}
