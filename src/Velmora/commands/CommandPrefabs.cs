namespace Velmora.Commands;

/// <summary>Registers the templates of the command menus, their cards and rows, and the project pop-ups, by path.</summary>
public static class CommandPrefabs
{
    public static void Register()
    {
        CastleMenuPrefabs.Register();
        SliderMenuPrefabs.Register();
        PolicyMenuPrefabs.Register();
        ProjectMenuPrefabs.Register();
        RosterMenuPrefabs.Register();
        BattleMenuPrefabs.Register();
    }
}
