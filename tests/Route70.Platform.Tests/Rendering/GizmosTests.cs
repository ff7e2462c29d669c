/*
 * Checks how the debug overlay gathers the spheres that components draw as markers. Three small
 * drawers serve as subjects: an ordinary one, one that throws, and one that is a plain component.
 * The first test steps the engine and reads the gathered list as drawers are switched on, added
 * and hidden with the overlay; the second calls Collect directly to measure its allocations.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.Tests.Rendering;

public class GizmosTests
{
    sealed class Marker : Behaviour, IDrawsGizmos
    {
        public float Radius = 1f;
        public void OnDrawGizmos(Gizmos gizmos) => gizmos.DrawSphere(Transform.Position, Radius, Colour.White);
    }

    /// <summary>
    /// Throws on every call, so the test can see that the failure is logged and the other markers
    /// are still gathered.
    /// </summary>
    sealed class Broken : Behaviour, IDrawsGizmos
    {
        public void OnDrawGizmos(Gizmos gizmos) => throw new InvalidOperationException("no marker");
    }

    /// <summary>Not a behaviour: any component may draw markers.</summary>
    sealed class Pin : Component, IDrawsGizmos
    {
        public void OnDrawGizmos(Gizmos gizmos) => gizmos.DrawSphere(Transform.Position, 0.5f, Colour.Black);
    }

    [Fact]
    public void Only_live_drawers_are_asked_and_one_that_fails_spoils_no_other()
    {
        Marker switchedOff = null!;
        SceneObject hidden = null!;
        var engine = TestScene.Start(_ =>
        {
            // Made first, so its failure comes ahead of the drawers that must still be heard.
            new SceneObject("Broken").Add(new Broken());
            var shown = new SceneObject("Shown");
            shown.Transform.Position = new Vector3(1, 0, 0);
            shown.Add(new Marker());
            var off = new SceneObject("Off");
            switchedOff = off.Add(new Marker());
            switchedOff.Enabled = false;
            hidden = new SceneObject("Hidden");
            hidden.Add(new Marker());
            hidden.SetActive(false);
            var pin = new SceneObject("Pin");
            pin.Transform.Position = new Vector3(0, 2, 0);
            pin.Add(new Pin());
        });
        engine.DebugOverlay = true;
        engine.Frames(1);
        // The disabled marker and the one on an inactive object are absent; the list is compared
        // in order.
        Assert.Equal([(new Vector3(1, 0, 0), 1f), (new Vector3(0, 2, 0), 0.5f)], engine.Gizmos.Spheres.Select(s => (s.Centre, s.Radius)));
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error") && l.Contains("Broken on Broken"));

        switchedOff.Enabled = true;
        hidden.SetActive(true);
        new SceneObject("Late").Add(new Marker { Radius = 3f });
        engine.Frames(1);
        // The order is that in which the objects were made: the two switched on take their places
        // before the pin, and the late one comes last.
        Assert.Equal([1f, 1f, 1f, 0.5f, 3f], engine.Gizmos.Spheres.Select(s => s.Radius));

        engine.DebugOverlay = false;
        engine.Frames(1);
        Assert.Empty(engine.Gizmos.Spheres);
    }

    [Fact]
    public void Gathering_the_markers_allocates_nothing_once_warm()
    {
        var engine = TestScene.Start(_ =>
        {
            for (int i = 0; i < 20; i++) new SceneObject("Marker" + i).Add(new Marker());
        });
        // The first pass may grow the lists, so it runs before the allocation count is read.
        engine.Gizmos.Collect(engine, true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) engine.Gizmos.Collect(engine, true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still 20 after 101 passes: each pass starts the list afresh instead of adding to it.
        Assert.Equal(20, engine.Gizmos.Spheres.Count);
    }
}
