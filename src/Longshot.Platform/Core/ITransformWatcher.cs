namespace Longshot.Platform.Core;

/// <summary>Told when a watched transform's world placement may have changed (its own edit or a parent's).</summary>
internal interface ITransformWatcher
{
    void Moved(Transform transform);
}
