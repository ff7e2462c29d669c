/*
 * Loads the sandbox headless through SceneStart, holds the Up key and checks that the vehicle
 * gains speed, then taps keys One to Four and checks the sky after each. The steps share one
 * engine, so the order of the taps matters to the last check.
 */
using Route70.Content;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Vehicles;
using Route70.Scenes;

namespace Route70.Tests.Scenes.Sandbox;

/// <summary>The driving sandbox as a player meets it.</summary>
public sealed class SandboxSceneTests
{
    [Fact]
    public void The_sandbox_drives_and_its_keys_switch_the_looks()
    {
        var engine = SceneStart.Start(GameScenes.Sandbox);
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
        engine.Input.SetKey(Key.Up, true);
        engine.Seconds(3);
        Assert.True(engine.FindFirst<VehicleController>()!.SpeedKmh > 20);
        var skies = new[] { SkyLooks.Mountain, SkyLooks.Snow, SkyLooks.Rain, SkyLooks.Dusk };
        var keys = new[] { Key.One, Key.Two, Key.Three, Key.Four };
        // A tap is 3 frames down and 3 frames up (0.05 s * 60), with Up still held.
        for (int i = 0; i < 4; i++)
        {
            engine.Input.SetKey(keys[i], true);
            engine.Seconds(0.05);
            engine.Input.SetKey(keys[i], false);
            engine.Seconds(0.05);
            Assert.Same(skies[i], engine.Render.Sky);
        }
        Assert.False(engine.Render.FogEnabled); // dusk clears the fog that rain brought
    }
}
