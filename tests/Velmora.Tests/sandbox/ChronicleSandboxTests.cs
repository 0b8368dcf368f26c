/*
 * Builds the seeded chronicle sandbox and checks its days, castle totals and lack of a save file,
 * then plays one short campaign twice to show that equal seeds give equal chronicles.
 */
namespace Velmora.Tests.Sandbox;

/// <summary>The chronicle sandbox: a seeded campaign played by the bot, the same every time, on the screen.</summary>
[Collection("Engine")]
public sealed class ChronicleSandboxTests : EngineFixture
{
    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void The_sandbox_opens_the_chronicle_of_150_bot_days_and_leaves_the_saves_alone()
    {
        TemplateManager.instance.LoadTemplates();
        ArtLibrary.RegisterAll();
        var screen = ChronicleSandbox.Build();
        Host.Step();

        Assert.True(screen.isOpen);
        Assert.Equal(ChronicleSandbox.Days, screen.view!.days.Count);
        // Castles change hands but are neither made nor lost, so a day whose counts miss or double
        // one breaks this sum.
        Assert.All(screen.view.days, d => Assert.Equal(CampaignConstants.CastleCount, d.castles.Sum()));
        Assert.False(File.Exists(Path.Combine(AppPaths.persistentDataPath, SaveFile.FileName)));
    }

    [Fact]
    public void A_seed_plays_the_same_chronicle()
    {
        TemplateManager.instance.LoadTemplates();
        var first = ChronicleSandbox.PlayCampaign(15, seed: 8);
        var second = ChronicleSandbox.PlayCampaign(15, seed: 8);

        Assert.Equal(15, ChronicleBook.Days(first).Count);
        Assert.Equal(first.chronicle, second.chronicle);
    }
}
