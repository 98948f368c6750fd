using System.Globalization;
using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities.Count;

/// <summary>The digit and the burst of the counting views, shared by the one-hand and the two-hand view.</summary>
internal static class CountDisplay
{
    public static void showDigit(KorvaText? _digit, string _text, Color _color)
    {
        if (_digit is null) return;
        _digit.color = _color;
        _digit.text = _text;
    }

    /// <summary>A finger count: the number in its colour, spoken; no fingers empty the digit and say nothing.</summary>
    public static void showCount(KorvaText? _digit, string _number, Action<AudioClip?> _say)
    {
        if (_number == "0")
        {
            showDigit(_digit, string.Empty, Numeracy.color(_number));
            return;
        }
        showDigit(_digit, _number, Numeracy.color(_number));
        _say(Numeracy.audioClip(_number));
    }

    /// <summary>Particles in the number's colour, as many as the number.</summary>
    public static void emitBurst(ParticleEmitter? _particles, string _number)
    {
        if (_particles is null) return;
        _particles.StartColor = Numeracy.color(_number);
        _particles.Emit(int.Parse(_number, NumberStyles.Integer, CultureInfo.InvariantCulture));
    }
}
