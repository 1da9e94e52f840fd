namespace Tintfall.Game.Colour;

public static partial class ScriptableObj
{
    /// <summary>
    /// One level's balls in the order the panel shows them; a colour may stand in it more than once.
    /// At most six: there are six panel-ball uids.
    /// </summary>
    public sealed class BallSelector
    {
        public const int MAX_BALLS = 6;

        public readonly FancyColor[] balls;

        public BallSelector(params FancyColor[] balls)
        {
            ArgumentNullException.ThrowIfNull(balls);
            if (balls.Length > MAX_BALLS)
                throw new ArgumentException($"A level offers at most {MAX_BALLS} balls, not {balls.Length}.", nameof(balls));
            foreach (var ball in balls) ArgumentNullException.ThrowIfNull(ball, nameof(balls));
            this.balls = (FancyColor[])balls.Clone();
        }
    }
}
