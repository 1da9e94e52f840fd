namespace Tintfall.Engine.Physics;

/// <summary>The one or two objects a notification goes to, walked without allocating.</summary>
internal readonly struct Targets(SceneObject first, SceneObject? second)
{
    public Enumerator GetEnumerator() => new(first, second);

    public struct Enumerator(SceneObject first, SceneObject? second)
    {
        int index = -1;

        public SceneObject Current => index == 0 ? first : second!;

        public bool MoveNext()
        {
            index++;
            return index == 0 || (index == 1 && second is not null);
        }
    }
}
