namespace Longshot.Game.Scenes;

/// <summary>The unit shapes the world is built of.</summary>
public enum SceneryShape
{
    Box,
    Cylinder,
    Sphere,
    Cone,
}
