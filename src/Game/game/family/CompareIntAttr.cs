using Game.Core.Tools;

namespace Game.Family;

/// <summary>
/// The span of the numbers a set of conditions names, for drawing enemy attributes: a draw lies from the smallest
/// up to, but not including, the largest, so the largest comes out only when every recorded number is the same.
/// </summary>
public sealed class CompareIntAttr
{
    private int _min = int.MaxValue;
    private int _max = int.MinValue;

    public void SetValue(int v)
    {
        if (v < _min) _min = v;
        if (v > _max) _max = v;
    }

    /// <summary>A draw from the recorded span; 0 when nothing was recorded.</summary>
    public int GetValue()
    {
        if (_min > _max)
        {
            _min = 0;
            _max = 0;
            return 0;
        }
        return RandomTool.Range(_min, _max);
    }
}
