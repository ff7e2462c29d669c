/*
 * Checks what SceneList gathers from an engine for drawing: which renderers are taken, with which
 * material and alpha, and at which world position. Each test builds a scene with Renderer, runs
 * frames, calls Collect and reads the first Count entries of Items. Objects on a physics body need
 * care, because frames fall between physics steps and the drawn position then differs from the one
 * the transform holds.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Desktop;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Platform.Tests.Desktop;

public class SceneListTests
{
    /// <summary>
    /// A null material is allowed and gives a renderer that should be left out.
    /// </summary>
    static MeshRenderer Renderer(string name, Transform? parent, Material? material)
    {
        var o = new SceneObject(name, parent);
        return o.Add(new MeshRenderer { Mesh = Meshes.UnitBox, SharedMaterial = material });
    }

    [Fact]
    public void Only_live_enabled_renderers_with_a_mesh_and_material_are_gathered()
    {
        var paint = new Material("Paint", Colour.White);
        MeshRenderer shown = null!, disabled = null!, hidden = null!, bare = null!, faded = null!;
        var engine = TestScene.Start(_ =>
        {
            shown = Renderer("Shown", null, paint);
            disabled = Renderer("Disabled", null, paint);
            hidden = Renderer("Hidden", null, paint);
            bare = Renderer("Bare", null, null);
            faded = Renderer("Faded", null, paint);
        });
        disabled.Enabled = false;
        hidden.Object.SetActive(false);
        // Reading Material rather than SharedMaterial gives this renderer a material of its own,
        // so the change does not reach the others that use paint.
        faded.Material!.Transparency = 0.25f;
        engine.Frames(1);

        var list = new SceneList();
        list.Collect(engine, frame: 1);
        // Only the first Count entries belong to this gathering, so the rest of Items must not be
        // read.
        var gathered = list.Items.Take(list.Count).ToList();
        Assert.Equal(2, gathered.Count);
        Assert.Same(paint, gathered[0].Material);
        Assert.Equal(1f, gathered[0].Alpha);
        // the faded one has its own material, drawn a quarter visible
        Assert.NotSame(paint, gathered[1].Material);
        Assert.Equal(0.25f, gathered[1].Alpha, 4);
    }

    [Fact]
    public void Objects_on_a_moving_body_are_drawn_between_its_last_two_steps()
    {
        PhysicsBody body = null!;
        MeshRenderer child = null!;
        var engine = TestScene.Start(_ =>
        {
            var o = new SceneObject("Bus");
            body = o.Add(new PhysicsBody { Velocity = new Vector3(0, 0, 10) });
            child = Renderer("Panel", o.Transform, new Material("Paint", Colour.White));
            child.Transform.LocalPosition = new Vector3(0, 1, 2);
            Renderer("Cone", null, new Material("Cone", Colour.White)).Transform.LocalPosition = new Vector3(5, 0, 0);
        });
        // Ten frames must end between two physics steps, or there would be nothing to blend; the
        // range check below guards that.
        engine.Frames(10);
        float blend = engine.Clock.PhysicsBlend;
        Assert.InRange(blend, 0.01f, 0.99f);

        var list = new SceneList();
        list.Collect(engine, frame: 1);
        var items = list.Items.Take(list.Count).ToList();
        var panel = items.Single(i => i.Material.Name == "Paint");
        // the body is drawn behind where the last step put it, by the part of a step not yet run; its child follows
        Vector3 now = body.Transform.Position;
        // Taking off the child's local offset gives the body's drawn position; this holds because
        // the body is not turned.
        Vector3 drawn = panel.World.Translation - new Vector3(0, 1, 2);
        Assert.Equal(body.DrawPosition.Z, drawn.Z, 3);
        // A blend of 0 draws the state before the last step and 1 the state after it. At 0.25, for
        // example, the body is drawn three quarters of a step's travel behind, at 10 units a
        // second.
        Assert.Equal(now.Z - (1 - blend) * 10f * Clock.PhysicsStep, drawn.Z, 2);
        Assert.True(drawn.Z < now.Z);
        // what does not ride on a body is drawn where it is
        var cone = items.Single(i => i.Material.Name == "Cone");
        Assert.Equal(new Vector3(5, 0, 0), cone.World.Translation);

        // placed by code since its last step: drawn where it was put
        body.Transform.Position = new Vector3(50, 0, 0);
        list.Collect(engine, frame: 2);
        panel = list.Items.Take(list.Count).Single(i => i.Material.Name == "Paint");
        Assert.Equal(new Vector3(50, 1, 2), panel.World.Translation);
    }
}
