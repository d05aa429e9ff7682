namespace Stockyard.Engine.Core;

/// <summary>One running routine; pooled and reused, guarded by its generation.</summary>
internal sealed class Routine
{
    public IEnumerator<Wait>? Iterator;
    public Component? Owner;
    public Wait Current;
    public float ResumeAt;
    public long YieldFrame;
    public int Generation;
    public bool Active;
}
