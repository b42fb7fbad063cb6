using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>Keeps the object's forward axis on another object, the world's up as up.</summary>
[CatalogueOnly]
public class LookAtSimple : Behaviour
{
    public Transform Look_Obj = null!;

    protected override void Update() => Transform.LookAt(Look_Obj);
}
