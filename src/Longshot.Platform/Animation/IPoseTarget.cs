namespace Longshot.Platform.Animation;

/// <summary>
/// What an animator or a clip player moves: a fixed number of float channels (angles in degrees, offsets,
/// a colour's alpha) that it turns into transforms or colours. Blending two poses is blending their channels.
/// </summary>
public interface IPoseTarget
{
    int ChannelCount { get; }

    /// <summary>The pose at rest; clips start from it and write only the channels they move.</summary>
    void RestPose(float[] pose);

    void Apply(float[] pose);
}
