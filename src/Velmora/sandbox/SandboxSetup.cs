namespace Velmora.Sandbox;

/// <summary>
/// Registers the development fixtures (<c>--sandbox NAME</c>) with the engine. Only the launch calls
/// it, after the game's own registrations: nothing in the game reaches a fixture.
/// </summary>
public static class SandboxSetup
{
    public static void Register()
    {
        SpriteFieldSandbox.Register();
        WidgetGallerySandbox.Register();
        ChronicleSandbox.Register();
        BattlefieldSandbox.Register();
        WorldMapSandbox.Register();
        CommandsSandbox.Register();
        RosterSandbox.Register();
        BattleHudSandbox.Register();
        BattleCrowdSandbox.Register();
        BattleTourSandbox.Register();
        UIOptionSandbox.Register();
        ResultsSandbox.Register();
        SmokeLoopSandbox.Register();
        TurnEndSandbox.Register();
        EffectsSandbox.Register();
        BattleFightSandbox.Register();
        SkillFamilySandbox.Register();
    }
}
