/*
 * Feeds key name strings to KeyNames.ToKeyCode, one row each, and compares the KeyCode. Return and
 * Keypad Enter share one code, and names without a counterpart, such as F13 and Menu, give
 * KeyCode.None instead of throwing.
 */
namespace Desktop.Tests;

public sealed class KeyNamesTests
{
    [Theory]
    [InlineData("A", KeyCode.A)]
    [InlineData("z", KeyCode.Z)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("F12", KeyCode.F12)]
    [InlineData("Space", KeyCode.Space)]
    [InlineData("Left", KeyCode.LeftArrow)]
    [InlineData("Left Shift", KeyCode.LeftShift)]
    [InlineData("Return", KeyCode.Return)]
    [InlineData("Keypad Enter", KeyCode.Return)]
    [InlineData("F13", KeyCode.None)]
    [InlineData("", KeyCode.None)]
    [InlineData("Menu", KeyCode.None)]
    public void SdlKeyNamesMapToEngineKeys(string name, KeyCode expected) => Assert.Equal(expected, KeyNames.ToKeyCode(name));
}
