namespace Velmora.Frontend;

/// <summary>The sounds the title intro calls at its moments: the studio name and the shine after it.</summary>
public sealed class titleSound : Behaviour
{
    public void PlayVelmora() => SoundManager.instance.PlayEffect("se_velmora", true);

    public void PlayEffectSound() => SoundManager.instance.PlayEffect("se_protect", true);

    /// <summary>The title music is started by the scene itself.</summary>
    public void PlayBGM() { }
}
