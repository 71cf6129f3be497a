using Vintrel.Engine.Input;

namespace Vintrel.Engine.Hosting.Headless;

/// <summary>An input source fed by a test: events queued now arrive at the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<InputEvent> _pending = [];

    public void Push(in InputEvent e) => _pending.Add(e);

    public void Drain(List<InputEvent> into)
    {
        into.AddRange(_pending);
        _pending.Clear();
    }
}
