/*
 * Runs the effects sandbox through one full cycle of its pages and checks that pooled effects from
 * the earlier pages are back in the object pool once the first page returns.
 */
using Velmora.Effects;

namespace Velmora.Tests.Effects.Prefabs;

[Collection("Engine")]
public sealed class EffectsSandboxTests : EngineFixture
{
    [Fact]
    public void The_effects_fixture_shows_every_look_once_round_and_hands_the_pooled_ones_back()
    {
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        EffectPrefabs.Register();
        EffectsSandbox.Register();
        // Only the registered paths are pooled; look-only effects add to the entry count but are
        // not part of the pool check at the end.
        int pooled = EffectPaths.Registered.Length;
        Assert.Equal(pooled + EffectPaths.LookOnly.Length, EffectsSandbox.Entries.Count);

        Host.LoadScene(EffectsSandbox.SceneName);
        var driver = SceneObject.Find("EffectsSandbox")!.GetComponent<EffectsSandboxDriver>()!;
        Host.Step();
        Assert.Equal(0, driver.currentPage);
        for (int page = 1; page < EffectsSandbox.PageCount; page++)
        {
            int p = page;
            Assert.True(Host.RunUntil(() => driver.currentPage == p, 250), $"page {p} never came");
        }
        // back round to the first page: nothing of the earlier pages is left in use
        Assert.True(Host.RunUntil(() => driver.currentPage == 0, 250));
        // The first page is showing again, so its own effects may rightly be in use and are left
        // out of the check.
        var first = EffectsSandbox.Entries.Take(EffectsSandbox.PerPage).Select(e => e.path).ToHashSet();
        foreach (string path in EffectPaths.Registered.Where(p => !first.Contains(p)))
            Assert.True(ObjectPoolManager.instance.GetCountObjectType(path) == 0, path + " still in use");
    }
}
