using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Weapon;

/// <summary>Tells whether the pointer is over an object tagged "Finish".</summary>
[CatalogueOnly]
public class ray3 : Behaviour
{
    public const string FinishTag = "Finish";

    /// <summary>The pointer was last seen over a "Finish" object; a ray that meets nothing keeps it.</summary>
    public bool IsActionCam;

    protected override void Update()
    {
        if (Camera.MainOf(Scene) is not { } camera) return;
        Ray ray = camera.ScreenPointToRay(Engine.Input.PointerPosition);
        if (!Scene.Physics.Raycast(ray, out RaycastHit hit)) return;
        if (hit.Collider?.GameObject.Tag == FinishTag)
        {
            IsActionCam = true;
            Log.Debug("asdsfsadasda");
        }
        else
        {
            IsActionCam = false;
            Log.Debug("noooooooooo");
        }
    }
}
