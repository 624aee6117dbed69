/*
 * Keeps colour keys in two parallel arrays, where the first count entries are valid and strictly
 * ascending in time. Add maintains that order, and Evaluate relies on it to find the surrounding
 * pair by a forward scan.
 */
namespace Skylance.Platform.Rendering;

/// <summary>Colours at times in [0, 1], blended linearly between keys and held beyond the ends.</summary>
[Serializable]
public sealed class ColorGradient
{
    private float[] times = new float[2];
    private Color[] colors = new Color[2];
    private int count;

    public ColorGradient() { }

    public ColorGradient(Color start, Color end)
    {
        Add(0f, start);
        Add(1f, end);
    }

    public int Length => count;

    /// <summary>Adds a key, keeping keys in time order; a key at an existing time replaces it.</summary>
    public ColorGradient Add(float time, Color color)
    {
        time = Mathf.Clamp01(time);
        int i = 0;
        while (i < count && times[i] < time) i++;
        if (i < count && times[i] == time)
        {
            colors[i] = color;
            return this;
        }
        // Both arrays must grow together, and before the shift below, which writes one slot past
        // the last key.
        if (count == times.Length)
        {
            Array.Resize(ref times, count * 2);
            Array.Resize(ref colors, count * 2);
        }
        Array.Copy(times, i, times, i + 1, count - i);
        Array.Copy(colors, i, colors, i + 1, count - i);
        times[i] = time;
        colors[i] = color;
        count++;
        return this;
    }

    public Color Evaluate(float t)
    {
        // Without keys there is no end colour to hold, so white is returned.
        if (count == 0) return Color.White;
        if (t <= times[0]) return colors[0];
        for (int i = 1; i < count; i++)
        {
            if (t <= times[i])
            {
                // With keys at 0.2 and 0.6, t = 0.3 gives 0.1 / 0.4, a quarter of the way.
                float span = times[i] - times[i - 1];
                return Color.Lerp(colors[i - 1], colors[i], span > 0f ? (t - times[i - 1]) / span : 1f);
            }
        }
        return colors[count - 1];
    }
}
