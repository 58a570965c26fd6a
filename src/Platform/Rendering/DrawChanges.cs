namespace Platform;

/// <summary>
/// One counter for everything that can change what the cameras' mesh lists hold: a renderer's look, its
/// material, a move of an object that carries a renderer, a component switched on or off, a layer, a renderer
/// added. The engine keeps its mesh lists while the counter stands, so a still frame walks no renderer.
/// Shared by all engines in the process: a change in one only costs the others a rebuild.
/// </summary>
internal static class DrawChanges
{
    private static int _stamp;

    public static int Stamp => Volatile.Read(ref _stamp);

    public static void Bump() => Interlocked.Increment(ref _stamp);
}
