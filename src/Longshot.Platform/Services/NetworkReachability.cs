/*
 * Two network states; a variable left unset reads as NotReachable, the zero value.
 */
namespace Longshot.Platform.Services;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
