namespace Velmora.Sandbox;

/// <summary>
/// Scenes for looking at the options and the ending without playing up to them ("--sandbox
/// NAME"): the options open over the world map ("Sandbox_Options") or over a battlefield with the
/// give-up offered ("Sandbox_OptionsBattle"), and the ending of a moltony campaign
/// ("Sandbox_Ending"). Each brings the application object, so texts and settings are loaded;
/// nothing is saved.
/// </summary>
public sealed class UIOptionSandbox : Behaviour
{
    public const string World = "Sandbox_Options";
    public const string Battle = "Sandbox_OptionsBattle";
    public const string Ending = "Sandbox_Ending";

    public UIPopUpManager? manager;

    public static void Register()
    {
        SceneLoader.Register(World, () => BuildOptions(battle: false));
        SceneLoader.Register(Battle, () => BuildOptions(battle: true));
        SceneLoader.Register(Ending, () =>
        {
            ApplicationObject.Build();
            EndingSceneLayout.Build();
        });
    }

    private static void BuildOptions(bool battle)
    {
        ApplicationObject.Build();
        if (battle)
            BattlefieldSandbox.Build(FieldType.plain, classesPerColour: 8, monsters: false);
        else
            WorldMapSandbox.Build(far: false);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var manager = PopUpManagerLayout.Build(canvas, withOptions: true);
        if (battle)
            manager.uiOption!.giveUpBattle = () => Debug.Log("[UIOptionSandbox] the battle was given up");
        canvas.sceneObject.AddComponent<UIOptionSandbox>().manager = manager;
    }

    protected override void Start() => manager?.ShowOptionPop(true);
}
