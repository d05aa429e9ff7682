/*
 * Names the load mode SceneManager passes to its scene-loaded listeners.
 */
namespace Stockyard.Engine.Core;

public enum LoadSceneMode
{
    Single,
}
