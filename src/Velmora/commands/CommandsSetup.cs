namespace Velmora;

/// <summary>Registers the command menus with the engine: their templates by path and their sandboxes.</summary>
public static class CommandsSetup
{
    public static void Register()
    {
        CommandPrefabs.Register();
        CommandsSandbox.Register();
    }
}
