using Vintrel.Engine.Particles;
using Vintrel.Engine.Tweens;

namespace Vintrel.Gameplay;

public sealed partial class GameController
{
    /// <summary>
    /// Ends every effect of the play screen at once, with its flights: nothing of one level may still burst, stream
    /// or fly over the next.
    /// </summary>
    private void StopEffects()
    {
        StopEffect(ps_OnFindCorrectDiff1);
        StopEffect(ps_OnFindCorrectDiff2);
        StopEffect(ps_OnCompletecurrentlevel);
        StopEffect(Ps_OnReduceLife);
        StopEffect(PS_WrongTap);
        StopEffect(Ps_WrongTrail);
        StopEffect(PS_FindSucessTrail);
        StopEffect(ps_hintstrail);
    }

    private static void StopEffect(ParticleEmitter? effect)
    {
        if (effect is not null)
        {
            effect.Transform.KillTweens();
            effect.Stop(clear: true);
        }
    }
}
