using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Game.Company;

/// <summary>
/// Lets the colour of the image on its object wander: each channel drifts between 0.25 and 0.75 by a random step
/// every fixed step, turning at either end; the image stays fully opaque.
/// </summary>
public sealed class RandomColorChanger : Component, IAwake, IEnableHandler, IFixedUpdate
{
    public float min_change = 0.001f, max_change = 0.01f;

    private Image? _image;
    private readonly bool[] _rising = new bool[3];
    private readonly float[] _channels = new float[3];

    public void Awake() => _image = GetComponent<Image>();

    public void OnEnable()
    {
        for (int c = 0; c < 3; c++) _channels[c] = EffectRandom.For(Context).Range(0.25f, 0.75f);
        for (int c = 0; c < 3; c++) _rising[c] = EffectRandom.For(Context).Range(0, 2) == 1;
        Paint();
    }

    public void OnDisable() { }

    public void FixedUpdate()
    {
        for (int c = 0; c < 3; c++)
        {
            if (_rising[c] && _channels[c] >= 0.75f) _rising[c] = false;
            else if (!_rising[c] && _channels[c] <= 0.25f) _rising[c] = true;
        }
        for (int c = 0; c < 3; c++)
        {
            float step = EffectRandom.For(Context).Range(min_change, max_change);
            _channels[c] += _rising[c] ? step : -step;
        }
        Paint();
    }

    /// <summary>The colour now.</summary>
    public Color Current => new(_channels[0], _channels[1], _channels[2], 1f);

    private void Paint()
    {
        if (_image is not null) _image.color = Current;
    }
}
