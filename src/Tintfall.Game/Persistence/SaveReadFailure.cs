using System.Runtime.Serialization;
using System.Text;

namespace Tintfall.Game.Persistence;

/// <summary>The ways a save file that is missing, damaged or forged shows itself while it is decoded or restored.</summary>
public static class SaveReadFailure
{
    public static bool IsUnreadable(Exception e) => e is IOException or UnauthorizedAccessException
        or SaveDataException or SerializationException or NotSupportedException or DecoderFallbackException
        or InvalidCastException or InvalidOperationException or KeyNotFoundException or OverflowException;
}
