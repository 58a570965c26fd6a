using System.Collections.Concurrent;

namespace Platform;

/// <summary>
/// Textures a coming scene will show, handed to the host to put on the GPU ahead of time, a little after each
/// frame, so that the scene's first frame does not wait for their upload. Any thread may add; a host without a
/// GPU leaves them be.
/// </summary>
public static class TexturePreload
{
    private static readonly ConcurrentQueue<Texture2D> Queue = new();

    public static void Add(Texture2D texture)
    {
        if (texture != null) Queue.Enqueue(texture);
    }

    public static bool TryTake(out Texture2D texture) => Queue.TryDequeue(out texture);
}
