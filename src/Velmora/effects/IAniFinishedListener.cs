namespace Velmora.Effects;

/// <summary>Who hears that a one-shot animation has ended: a unit, which goes back to its idle animation type.</summary>
public interface IAniFinishedListener
{
    void OnAniFinished();
}
