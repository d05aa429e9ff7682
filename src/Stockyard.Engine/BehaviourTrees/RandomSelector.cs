namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// A selector that tries its children in a fresh random order each time it starts, drawn from the
/// tree's seedable random source (the world's for a tree on a scene object).
/// </summary>
public sealed class RandomSelector : SerialComposite
{
    protected override TaskResult StopOn => TaskResult.Success;

    protected override void Arrange(Span<int> childOrder)
    {
        // Fisher-Yates over the identity order
        for (var i = childOrder.Length - 1; i > 0; i--)
        {
            var j = Random.Range(0, i + 1);
            (childOrder[i], childOrder[j]) = (childOrder[j], childOrder[i]);
        }
    }
}
