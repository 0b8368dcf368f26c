namespace Velmora.Tests.World;

/// <summary>
/// Base of the world-map scene tests: the art, pop-ups and world templates registered, the texts
/// loaded, a fresh game of moltony on normal in slot 0 (with a transport, an invasion of castle
/// 20, a harvest, an epidemic and a suspended policy under way), and the map built over it. The
/// ground is painted small, so the tests stay quick.
/// </summary>
public abstract class WorldFixture : EngineFixture
{
    protected WorldFixture()
    {
        Device.Pin(SystemLanguage.English, 1f, BatteryStatus.Full, new DateTime(2025, 3, 14, 15, 0, 0));
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        FrontendSetup.Register();
        WorldSetup.Register();
        Resources.Register(WorldTerrainPainter.TexturePath, () => WorldTerrainPainter.Paint(CastleGraph.Shipped.mapLayout, "small", 32));
        TemplateManager.instance.LoadTemplates();
        var data = GameDataManager.instance.gameData;
        data.ResetData();
        data.selectSlotIndex = 0;
        Slot = data.GetSlotData(0)!;
        WorldMapSandbox.Fixture(Slot, CountryID.moltony);
    }

    protected SlotData Slot { get; }

    protected static GameTempData Temp => GameDataManager.instance.gameTempData;

    /// <summary>Builds the map and lets its start-up run.</summary>
    protected WorldScene OpenMap()
    {
        var scene = WorldSceneLayout.Build();
        Host.RunFrames(2);
        return scene;
    }

    protected static UICastleInfo Widget(WorldScene scene, int index) => scene.GetCastleObject(index)!.uiCastleInfo!;

    protected static bool Interactable(WorldScene scene, int index) => Widget(scene, index).mainBtn!.interactable;
}
