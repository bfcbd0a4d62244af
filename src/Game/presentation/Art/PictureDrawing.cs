namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// Draws independent pictures side by side on the thread pool and gives them back in the order asked. Plain
/// tasks rather than a parallel query: the query library is a sizeable load of its own, kept resident for the
/// whole game, for a job this small.
/// </summary>
internal static class PictureDrawing
{
    public static TPicture[] InOrder<TLook, TPicture>(IReadOnlyList<TLook> looks, Func<TLook, TPicture> draw)
    {
        var pictures = new TPicture[looks.Count];
        var tasks = new Task[looks.Count];
        for (int i = 0; i < looks.Count; i++)
        {
            int at = i;
            tasks[i] = Task.Run(() => pictures[at] = draw(looks[at]));
        }
        // Waiting runs the tasks not yet started on this thread, so a worker that waits still draws.
        Task.WaitAll(tasks);
        return pictures;
    }

    /// <summary>Pictures 0 to count - 1.</summary>
    public static TPicture[] InOrder<TPicture>(int count, Func<int, TPicture> draw) =>
        InOrder(Enumerable.Range(0, count).ToArray(), draw);
}
