namespace Groundbreak.Ads;

/// <summary>One rotating cycle of ad kinds with its two fallbacks, configured in the scene.</summary>
public sealed class AdSequence
{
    public int count;
    public AdNetwork[] adSequence = Array.Empty<AdNetwork>();
    public AdNetwork failOver;
    public AdNetwork failOver2;
    public bool skipFirst = true;
    public bool isFirst = true;

    public int Count
    {
        get => count;
        set => count = value;
    }

    /// <summary>Reading it answers whether this is the first break, and makes the answer false from then on.</summary>
    public bool IsFirst
    {
        get
        {
            bool first = isFirst;
            isFirst = false;
            return first;
        }
    }
}
