namespace Velmora.Commands;

/// <summary>Registers the command menus' templates by path with the engine.</summary>
public static class CommandsSetup
{
    public static void Register()
    {
        CommandPrefabs.Register();
    }
}
