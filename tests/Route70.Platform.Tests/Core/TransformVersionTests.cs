using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Core;

public class TransformVersionTests
{
    /// <summary>
    /// A child under a parent under a grandparent, and another parent beside them; each step changes the pose
    /// at or above the child (or, for the last ones, leaves it as it was), and the child's version must grow
    /// past every value it had before, or stay, so that nothing kept from an old pose is taken for the new one.
    /// </summary>
    [Fact]
    public void A_childs_version_grows_with_every_change_at_or_above_it_and_never_comes_back()
    {
        var grand = SceneObject.CreateTemplate("Grand");
        var parent = new SceneObject("Parent", grand.Transform);
        var other = SceneObject.CreateTemplate("Other");
        var child = new SceneObject("Child", parent.Transform);
        for (int i = 1; i <= 5; i++) grand.Transform.LocalPosition = new Vector3(i, 0, 0);
        var steps = new (string What, Action Change, bool Grows)[]
        {
            ("the child moved", () => child.Transform.LocalPosition = new Vector3(0, 0, 1), true),
            ("the parent turned", () => parent.Transform.LocalRotation = Angles.FromEuler(0, 30, 0), true),
            ("the grandparent scaled", () => grand.Transform.LocalScale = new Vector3(2, 2, 2), true),
            ("put under a parent that never moved", () => child.Transform.SetParent(other.Transform, keepWorld: false), true),
            ("put back", () => child.Transform.SetParent(parent.Transform, keepWorld: false), true),
            ("taken to the root, keeping its place", () => child.Transform.SetParent(null), true),
            ("put under the other parent, keeping its place", () => child.Transform.SetParent(other.Transform), true),
            ("the other parent moved", () => other.Transform.Position = new Vector3(0, 3, 0), true),
            ("the child given the position it has", () => child.Transform.LocalPosition = child.Transform.LocalPosition, false),
            ("the other parent given the turn it has", () => other.Transform.LocalRotation = other.Transform.LocalRotation, false),
            ("the old grandparent moved", () => grand.Transform.LocalPosition = new Vector3(9, 9, 9), false),
        };
        var seen = new List<int> { child.Transform.Version };
        foreach (var (what, change, grows) in steps)
        {
            int before = child.Transform.Version;
            change();
            int now = child.Transform.Version;
            if (grows) Assert.True(now > seen.Max(), $"{what}: {now} after {string.Join(", ", seen)}");
            else Assert.True(now == before, $"{what}: {before} became {now}");
            seen.Add(now);
        }
    }
}
