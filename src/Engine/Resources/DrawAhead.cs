using System.Collections.Concurrent;

namespace Engine.Resources;

/// <summary>
/// Pictures that a coming scene will draw: the window uploads them to the graphics card one per
/// frame while the current scene runs, so that the scene's first frame does not upload them all at
/// once. Safe from any thread; the headless host, which draws nothing, lets them go.
/// </summary>
public static class DrawAhead
{
    static readonly ConcurrentQueue<Picture> Queue = new();

    public static void Add(Picture picture) => Queue.Enqueue(picture);

    public static bool TryTake(out Picture picture) => Queue.TryDequeue(out picture!);

    public static int Count => Queue.Count;

    public static void Clear() => Queue.Clear();
}
