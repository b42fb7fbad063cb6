using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Longshot.Platform.Physics;

/// <summary>Collects tree query results into a list that is kept between queries (no allocation).</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => into.Add(item);
}
