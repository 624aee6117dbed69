using Skylance.App;
using Skylance.Content.Scenes;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.UI;
using Skylance.Tests.App;

namespace Skylance.Tests.UI.Screens;

/// <summary>The "Reduce flashes" switch: kept in the settings, and the next run's bursts and sparks start without a white flash.</summary>
public sealed class ReduceFlashesTests
{
    /// <summary>The brightest moment of an effect: its colour at the start of its life, as it adds onto space.</summary>
    private static float Peak(Platform.Rendering.ParticleSystem ps)
    {
        var c = ps.ColorOverLifetime!.Evaluate(0f);
        return (c.r + c.g + c.b) / 3f * c.a;
    }

    [Fact]
    public void The_switch_is_saved_at_once_and_softens_the_next_runs_bursts_and_sparks()
    {
        string data = "";
        float fullBurst, fullSparks;
        using (var menu = new MenuFixture(levelReached: 3))
        {
            data = TestDataDirectory.Current;
            Assert.False(menu.Settings.reduceFlashes);
            var (burst, sparks) = RunEffects(menu);
            (fullBurst, fullSparks) = (Peak(burst), Peak(sparks));
            Assert.True(fullBurst > 0.9f && fullSparks > 0.9f, "the full effects start white-hot");

            SceneManager.LoadScene(MenuScene.Name);
            menu.Host.Step(3);
            menu.Click("Settings Button");
            menu.Host.StepSeconds(0.4f);
            menu.Click("Reduce Flashes");
            Assert.True(MenuFixture.In<Toggle>("Reduce Flashes").IsOn);
            Assert.True(MenuFixture.Shown("Settings Panel"));
        }
        // Saved at once: a new game on the same data directory has it on, and its runs flash softly.
        using var again = new MenuFixture(levelReached: 3, dataDirectory: data);
        Assert.True(ApplicationManager.Instance.Settings.reduceFlashes);
        var (softBurst, softSparks) = RunEffects(again);
        Assert.True(Peak(softBurst) < 0.5f * fullBurst, $"burst peak {Peak(softBurst):F2} of {fullBurst:F2}");
        Assert.True(Peak(softSparks) < 0.5f * fullSparks, $"spark peak {Peak(softSparks):F2} of {fullSparks:F2}");
    }

    private static (Platform.Rendering.ParticleSystem burst, Platform.Rendering.ParticleSystem sparks) RunEffects(MenuFixture menu)
    {
        GameConfigSO.Shared.config = GameHelper.LevelConfig(3);
        SceneManager.LoadScene(GameScene.Name);
        menu.Host.Step(2);
        var refs = GameManager.instance.references;
        return (refs.asteroidDestroyedEffect!, refs.lasetShotEffect!);
    }
}
