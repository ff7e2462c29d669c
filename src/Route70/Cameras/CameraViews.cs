using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Cameras;

/// <summary>The five views of the bus that the camera button cycles through, under one parent object.</summary>
public static class CameraViews
{
    /// <summary>The labels shown for the views, in cycle order.</summary>
    public static readonly string[] Names = { "CHASE", "HIGH CHASE", "DRIVER", "SIDE", "TOP DOWN" };

    /// <summary>Makes the parent and its five views (each a camera with an ear); returns the views in cycle order.</summary>
    public static SceneObject[] Build(SceneObject parent)
    {
        var views = new SceneObject[5];
        views[0] = View(parent, "ChaseCamera", new FollowView { Offset = new(0, 5.2f, -15f), LookAt = new(0, 2f, 5f), Stiffness = 4.5f }, 60f);
        views[1] = View(parent, "HighChaseCamera", new FollowView { Offset = new(0, 13f, -22f), LookAt = new(0, 0, 8f), Stiffness = 3.5f }, 55f);
        // just ahead of the windscreen at the driver's eye height: the cab itself would hide the road
        views[2] = View(parent, "DriverCamera", new FollowView { Offset = new(-0.55f, 2.3f, 6.15f), LookAt = new(-0.55f, 1.6f, 30f), Stiffness = 0f }, 70f);
        views[3] = View(parent, "SideCamera", new FollowView { Offset = new(-13f, 3.5f, 1f), LookAt = new(0, 1.5f, 2f), Stiffness = 4f }, 55f);
        views[4] = View(parent, "TopDownCamera", new FollowView { Offset = new(0, 42f, 4f), TopDown = true, Stiffness = 3f }, 50f);
        return views;
    }

    static SceneObject View(SceneObject parent, string name, FollowView follow, float fieldOfView)
    {
        var o = new SceneObject(name, parent.Transform) { Tag = "MainCamera" };
        o.Add(new Camera { FieldOfView = fieldOfView, Near = 0.2f, Far = 600f });
        o.Add(new AudioListener());
        o.Add(follow);
        return o;
    }
}
