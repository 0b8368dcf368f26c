namespace Velmora.Sandbox;

/// <summary>
/// The world map straight away, over a fixture campaign: a fresh game of moltony on normal in the
/// first slot, held in memory only (nothing is saved), with a few things under way so every mark
/// shows — a transport, an invasion of one of the player's castles, events and a suspended policy.
/// </summary>
public static class WorldMapSandbox
{
    public const string SceneName = "Sandbox_World";

    public const string FarSceneName = "Sandbox_World_far";

    public static void Register()
    {
        SceneLoader.Register(SceneName, () => Build(far: false));
        SceneLoader.Register(FarSceneName, () => Build(far: true));
    }

    /// <summary>The texts loaded (in the launch's language) and slot 0 chosen and laid out as the fixture; returns the slot.</summary>
    public static SlotData FixtureSlot()
    {
        if (TemplateManager.instance.FindLocalStringTemplate(1) == null)
        {
            TemplateManager.instance.LoadTemplates();
            if (GameLaunch.languageOverride is { } language)
                TemplateManager.instance.localIndex = language;
        }
        var data = GameDataManager.instance.gameData;
        if (data.GetSlotData(0) == null)
            data.ResetData();
        data.selectSlotIndex = 0;
        var slot = data.GetSlotData(0)!;
        Fixture(slot, CountryID.moltony);
        return slot;
    }

    public static void Build(bool far)
    {
        FixtureSlot();
        WorldSceneLayout.Build().startFarView = far;
    }

    /// <summary>A new game of <paramref name="me"/> on normal with a little of everything under way.</summary>
    public static void Fixture(SlotData slot, CountryID me)
    {
        slot.ResetGameData();
        slot.myTeamID = me;
        slot.isEmpty = false;
        slot.SetResourceByDifficulty(DifficultyType.normal);
        var camera = NewCampaign.CameraStart(me);
        slot.SaveLastCameraPos(camera.X, camera.Y, camera.Z);
        slot.transportList.Add(new TransportData(17, 18, 120, 2));
        slot.invasionList.Add(new InvasionData(21, 20));
        slot.GetCastleData(16)!.currentEventType = EventType.harvest;
        slot.GetCastleData(22)!.currentEventType = EventType.epidemic;
        slot.GetCastleData(19)!.currentPolicyType = PolicyType.orbs;
    }
}
