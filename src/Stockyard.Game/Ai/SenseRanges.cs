namespace Stockyard.Game.Ai;

/// <summary>How far an enemy's senses reach: its awareness, hearing beyond a sound's own reach, sight, and its view's width in degrees.</summary>
public readonly record struct SenseRanges(float Sense, float Listen, float Vision, float VisionAngle);
