using System.Numerics;

namespace Tintfall.Game.Input;

public sealed partial class QlnButtonScaleAnimation
{
    /// <summary>The scales a button moves between. Only the scales are read; the rest records the set-up.</summary>
    public sealed class QlnScaleAnimationProperties
    {
        public Vector2 initialScale;
        public Vector2 currentScale;
        public Vector2 targetScale;
        public float t;
        public float delay;
        public float duration;
    }
}
