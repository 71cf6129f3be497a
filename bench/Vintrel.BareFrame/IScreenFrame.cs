namespace Vintrel.BareFrame;

/// <summary>One hand-drawn screen the bare program shows every frame.</summary>
internal interface IScreenFrame : IDisposable
{
    void Draw();
}
