using System.Numerics;

namespace Stockyard.Engine.Animation;

/// <summary>A value of a track at a time (seconds) and how it moves on to the next key.</summary>
public readonly record struct PoseKey(float Time, Vector3 Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);
