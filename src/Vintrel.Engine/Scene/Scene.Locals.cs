namespace Vintrel.Engine;

public sealed partial class Scene
{
    // Slots are declared once per kind, process-wide, possibly from two threads (the warm-up scene and the real one).
    private static int _localCount;

    private object?[] _locals = [];

    internal static int ReserveLocal() => Interlocked.Increment(ref _localCount) - 1;

    internal object? GetLocal(int index)
    {
        var locals = _locals;
        return (uint)index < (uint)locals.Length ? locals[index] : null;
    }

    internal void SetLocal(int index, object? value)
    {
        if (index >= _locals.Length)
        {
            // Every slot declared so far fits at once, so a scene grows this only while its kinds are first declared.
            Array.Resize(ref _locals, Math.Max(index + 1, Volatile.Read(ref _localCount)));
        }

        _locals[index] = value;
    }
}
