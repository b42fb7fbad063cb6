/*
 * Chooses whether Transform moves and turns along world or own axes.
 */
namespace Longshot.Platform.Core;

public enum Space
{
    World,
    Self,
}
