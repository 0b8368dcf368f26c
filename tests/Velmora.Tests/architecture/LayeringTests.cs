/*
 * Holds the dependency rules between the game's namespaces as tests. The game and engine
 * assemblies are loaded once into a shared model, and each rule selects types by assembly,
 * namespace or base type and is checked against that model. The last test reads the game
 * assembly's own reference list instead, because the libraries it looks for are not loaded into
 * the model.
 */
using ArchUnitNET.Domain;
using ArchUnitNET.Fluent;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Velmora.Tests.Architecture;

/// <summary>
/// The layers of the game, from the bottom: the engine layer; the campaign's records and rules;
/// the battle simulation; the scenes, widgets and HUD; the launch. A layer uses only those below
/// it, and the development drivers (sandboxes, the player bot) are reached only from the launch.
/// </summary>
public sealed class LayeringTests
{
    /// <summary>
    /// Static because loading two assemblies is costly and the model is only read; xUnit makes a
    /// new instance of the class for each test.
    /// </summary>
    private static readonly ArchUnitNET.Domain.Architecture Game = new ArchLoader()
        .LoadAssemblies(typeof(GameSetup).Assembly, typeof(SceneObject).Assembly)
        .Build();

    /// <summary>
    /// Matches each namespace and those nested in it. "Velmora.Battle" becomes
    /// ^(Velmora\.Battle(\..*)?)$, which takes Velmora.Battle and Velmora.Battle.Hud but not
    /// Velmora.Battlefield, since after the name only a dot or the end may follow.
    /// </summary>
    private static string Pattern(params string[] namespaces) =>
        "^(" + string.Join("|", namespaces.Select(n => n.Replace(".", "\\.") + "(\\..*)?")) + ")$";

    private static ArchUnitNET.Fluent.Syntax.Elements.Types.GivenTypesConjunction In(params string[] namespaces) =>
        Types().That().ResideInNamespaceMatching(Pattern(namespaces));

    /// <summary>
    /// Selects by base type, so a scene object is caught whatever namespace it lives in.
    /// </summary>
    private static ArchUnitNET.Fluent.Syntax.Elements.Types.GivenTypesConjunction SceneAndWidgetTypes =>
        Types().That().AreAssignableTo(typeof(Component)).Or().AreAssignableTo(typeof(SceneObject));

    [Fact]
    public void The_engine_layer_knows_no_game_code() =>
        Types().That().ResideInAssembly(typeof(SceneObject).Assembly).Should().NotDependOnAny(Types().That().ResideInAssembly(typeof(GameSetup).Assembly)).Check(Game);

    [Fact]
    public void Campaign_records_and_rules_reference_no_scene_widget_battle_or_menu() =>
        In("Velmora.Campaign").Should().NotDependOnAny(In("Velmora.Frontend", "Velmora.Commands", "Velmora.World", "Velmora.Battle", "Velmora.Ending", "Velmora.Sandbox", "Velmora.Autoplay"))
            .AndShould().NotDependOnAny(SceneAndWidgetTypes).Check(Game);

    /// <summary>
    /// The root battle namespace is matched exactly. Passing it to In would also select Hud, Scene
    /// and Look, which are the very namespaces the rule forbids.
    /// </summary>
    [Fact]
    public void The_battle_simulation_references_no_hud_menu_or_scene_of_the_campaign() =>
        In("Velmora.Battle.Skills", "Velmora.Battle.FieldObjects").Or().ResideInNamespaceMatching("^Velmora\\.Battle$")
            .Should().NotDependOnAny(In("Velmora.Battle.Hud", "Velmora.Battle.Scene", "Velmora.Battle.Look", "Velmora.Frontend", "Velmora.Ending", "Velmora.Sandbox", "Velmora.Autoplay"))
            .Check(Game);

    // the battle's two doors that are scene objects by nature: the scene's battle manager, which
    // steps the simulation it holds, and the flow after the battle that opens the results
    private static readonly System.Type[] BattleSceneDoors = [typeof(BattleManager), typeof(BattleEndProcess)];

    /// <summary>
    /// A type counts as holding a picture when it depends on one of these in any way, be it a
    /// field, a parameter or a call. A new drawing component has to be added here to be covered.
    /// </summary>
    private static readonly System.Type[] Pictures =
        [typeof(SpriteRenderer), typeof(Animator), typeof(AnimatorController), typeof(Camera), typeof(Material), typeof(ParticleEmitter)];

    [Fact]
    public void The_battle_s_units_projectiles_and_field_objects_are_plain_records_and_only_looks_hold_pictures() =>
        In("Velmora.Battle.Skills", "Velmora.Battle.FieldObjects", "Velmora.Battle.Results", "Velmora.Battle.Replay").Or().ResideInNamespaceMatching("^Velmora\\.Battle$")
            .And().AreNot(BattleSceneDoors)
            .Should().NotBeAssignableTo(typeof(Behaviour))
            .AndShould().NotDependOnAny(Pictures)
            .Check(Game);

    /// <summary>
    /// Results is not among the namespaces selected here, unlike in the rule above, so it may use
    /// the pools and the sound manager.
    /// </summary>
    [Fact]
    public void The_battle_s_rules_take_nothing_from_the_scene_s_pools_and_play_no_sound_themselves() =>
        In("Velmora.Battle.Skills", "Velmora.Battle.FieldObjects", "Velmora.Battle.Replay").Or().ResideInNamespaceMatching("^Velmora\\.Battle$")
            .And().AreNot(BattleSceneDoors)
            .Should().NotDependOnAny(typeof(ObjectPoolManager), typeof(SoundManager))
            .Check(Game);

    /// <summary>
    /// The sandboxes, the bot and the launch are left out of the selected types, so they may use
    /// one another; everything else is held to the rule.
    /// </summary>
    [Fact]
    public void Sandboxes_and_the_player_bot_are_reached_only_from_the_launch() =>
        Types().That().DoNotResideInNamespaceMatching(Pattern("Velmora.Sandbox", "Velmora.Autoplay", "Velmora.App.Launch"))
            .Should().NotDependOnAny(In("Velmora.Sandbox", "Velmora.Autoplay")).Check(Game);

    [Fact]
    public void The_game_library_references_neither_the_desktop_backend_nor_the_graphics_library()
    {
        // Lists direct references only; a library reached through another assembly would not
        // appear.
        var references = typeof(GameSetup).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain(references, n => n == "Velmora.Desktop" || n!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
