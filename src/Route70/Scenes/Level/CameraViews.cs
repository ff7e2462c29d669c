using System.Numerics;
using Route70.Cameras;
using Route70.Content;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Level;

/// <summary>
/// The five views of the bus that the camera button cycles through, under one parent object: a chase camera
/// fixed behind the bus whose turn lags a little, an orbit that the player drags round the bus, a view from
/// straight above with north at the top, the driver's seat in the cab, and a showroom circle that turns by
/// itself when left alone (with its focus on the bus).
/// </summary>
public static class CameraViews
{
    /// <summary>The labels shown for the views, in cycle order.</summary>
    public static readonly string[] Names = { "CHASE", "ORBIT", "TOP DOWN", "DRIVER", "SHOWROOM" };

    /// <summary>Makes the parent's five views (each a camera with an ear); returns them in cycle order.</summary>
    public static SceneObject[] Build(SceneObject parent)
    {
        var views = new SceneObject[5];

        views[0] = View(parent, "ChaseCamera", 60f);
        views[0].Add(new CamFollow { smoothSpeed = 0.12f, locationOffset = new Vector3(0, 5.4f, -15.5f), rotationOffset = new Vector3(13f, 0, 0) });

        views[1] = View(parent, "OrbitCamera", 55f);
        views[1].Add(new ViewStart { Pitch = 20f, Distance = 20f });
        var orbit = views[1].Add(new CamerOrbit());
        orbit.orbitSettings.distance = 20f;
        orbit.orbitSettings.minDistance = 9f;
        orbit.orbitSettings.maxDistance = 40f;
        orbit.orbitSettings.minVerticalAngle = 2f;

        views[2] = View(parent, "TopDownCamera", 50f);
        // north at the top, as a player expects of a view from above: the bus turns under it, the map does not
        views[2].Add(new CamFollow { northUp = true, locationOffset = new Vector3(0, 38f, 2.5f), rotationOffset = new Vector3(90f, 0, 0) });

        views[3] = View(parent, "DriverCamera", 70f, near: 0.05f);
        views[3].Add(new CamFollow { locationOffset = BusCab.DriverEye, rotationOffset = new Vector3(14f, 0, 0) });
        views[3].Add(new CabView());

        views[4] = View(parent, "ShowroomCamera", 50f);
        var start = views[4].Add(new ViewStart { Pitch = 14f, Distance = 19f });
        var showroom = views[4].Add(new CameraRotate
        {
            averageDistance = 19f,
            minDistance = 13f,
            maxDistance = 36f,
            yMinLimit = 2,
            yMaxLimit = 60,
            targetOffset = new Vector3(0, -1.4f, 0),
        });
        start.Shown = showroom.Init;
        views[4].Add(new DepthOfField { FocalDistance = 19f, Strength = 0.5f });
        views[4].Add(new AutoDOF { delay = 2f });
        return views;
    }

    static SceneObject View(SceneObject parent, string name, float fieldOfView, float near = 0.2f)
    {
        var o = new SceneObject(name, parent.Transform) { Tag = "MainCamera" };
        o.Add(new Camera { FieldOfView = fieldOfView, Near = near, Far = 600f });
        o.Add(new AudioListener());
        return o;
    }
}
