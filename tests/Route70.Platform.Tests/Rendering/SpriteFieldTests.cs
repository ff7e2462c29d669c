/*
 * Covers sprite fields from mesh to scene list. The first test reads the vertex data that
 * Meshes.Sprites lays out; the second starts a small scene, runs one frame and lets
 * SceneList.Collect sort its renderers into surface items, sprite fields and shadow centres.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Desktop;
using Route70.Platform.Rendering;

namespace Route70.Platform.Tests.Rendering;

public class SpriteFieldTests
{
    [Fact]
    public void A_sprite_field_has_four_corners_at_each_centre_with_its_size_and_two_triangles()
    {
        var centres = new[] { new Vector3(1, 2, 3), new Vector3(-4, 0.5f, 9) };
        // The second size is NaN and must come out as 1, which the last four normals show: a
        // sprite's size travels in the X of its normals.
        var mesh = Meshes.Sprites("flakes", centres, [0.5f, float.NaN]);
        Assert.Equal(8, mesh.Positions.Length);
        Assert.Equal(4, mesh.TriangleCount);
        // Four vertices in a row share one centre, so vertices 0 to 3 belong to the first and 4 to
        // 7 to the second. Only the texture coordinates tell the corners of a sprite apart.
        for (int i = 0; i < 8; i++) Assert.Equal(centres[i / 4], mesh.Positions[i]);
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f, 0.5f, 1f, 1f, 1f, 1f }, mesh.Normals.Select(n => n.X));
        Assert.Equal(new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) }, mesh.Uvs.Take(4));
        Assert.Throws<ArgumentException>(() => Meshes.Sprites("too many", new Vector3[Meshes.MaxSprites + 1]));
    }

    [Fact]
    public void Sprite_fields_are_gathered_apart_from_surfaces_reaching_as_far_as_their_sprites_and_casting_nothing()
    {
        // Filled in by the scene callback, so neither variable may be used before the scene has
        // been built.
        ParticleRenderer snow = null!;
        MeshRenderer cone = null!;
        var engine = TestScene.Start(_ =>
        {
            var o = new SceneObject("Snow");
            snow = o.Add(new ParticleRenderer { Mesh = Meshes.Sprites("snow", [Vector3.Zero, new Vector3(2, 0, 0)]), SharedMaterial = new Material("Flake", Colour.White), Size = 0.5f, Stretch = 3f });
            o.Transform.LocalPosition = new Vector3(0, 5, 0);
            cone = new SceneObject("Cone").Add(new MeshRenderer { Mesh = Meshes.Cone(0.3f, 0.8f), SharedMaterial = new Material("Cone", Colour.White) });
            new SceneObject("Centre").Add(new ShadowCentre());
            // Switched off after its component is added, so that only the active centre is
            // expected in the list.
            new SceneObject("Off").Add(new ShadowCentre()).Object.SetActive(false);
        });
        engine.Frames(1);
        var list = new SceneList();
        list.Collect(engine, frame: 1);
        Assert.Equal(1, list.Count);
        Assert.Same(cone.Mesh, list.Items[0].Mesh);
        Assert.True(list.Items[0].CastsShadows);
        Assert.Equal(1, list.SpriteCount);
        var field = list.Sprites[0];
        Assert.Same(snow, field.Sprites);
        Assert.False(field.CastsShadows);
        // The sprites sit at x 0 and 2, so their middle is 1, and the object lifts it to y 5.
        Assert.Equal(new Vector3(1, 5, 0), field.Centre);
        // the centres' own reach (1 m) and up to a sprite's height on top
        Assert.True(field.Radius >= 1f + 0.5f * 3f, field.Radius.ToString());
        Assert.Single(list.ShadowCentres);
        Assert.Equal("Centre", list.ShadowCentres[0].Object.Name);
    }
}
