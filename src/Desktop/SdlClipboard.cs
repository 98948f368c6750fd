using Engine;
using static SDL.SDL3;

namespace Desktop;

/// <summary>The system clipboard through SDL, for text fields' copy and paste.</summary>
public sealed class SdlClipboard : IClipboard
{
    public string GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() ?? string.Empty : string.Empty;

    public void SetText(string text)
    {
        if (!SDL_SetClipboardText(text ?? string.Empty)) Log.Warning($"The clipboard could not be written ({SDL_GetError()})");
    }
}
