using Engine;

namespace KorvanelTEMP;

/// <summary>The shell's debug logger: scenes wire any text to it.</summary>
public class Say : Behaviour
{
    public const string LogTag = "[MATH] - ";

    public void SayIt(string str) => Log.Info(LogTag + str, this);

    public void SayItValue(string str) => Log.Info(LogTag + "Value is " + str, this);
}
