namespace Playhouse.Hospital.Placing;

/// <summary>The yoga places give each new guest the next pose of their list, wrapping at its end.</summary>
public static class PoseCycle
{
    /// <summary>The pose after <paramref name="current"/> among <paramref name="count"/>; 0 when there are none.</summary>
    public static int Next(int current, int count) => count <= 0 ? 0 : (current + 1) % count;
}
