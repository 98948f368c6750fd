/*
 * Takes localization objects apart and raises their values as events for scene wiring. Each class
 * keeps its object in a serialized field behind ObjToInject, reads and raises the values in
 * InjectObject, and gives the base class ObjectInjected as the event for the object itself. Values
 * are read at the moment of injection: nothing here subscribes to a language change, so a new
 * language's values need another injection.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Injectors.Components;

using Korvanel.Localization.Models;

/// <summary>Raises the code's name.</summary>
public class LanguageCodeInjector : UInjector<LanguageCode?>
{
    [SerializeField] private LanguageCode? languageCodeToInject;
    [SerializeField] private StringEvent value = new();
    [SerializeField] private LanguageCodeEvent languageCodeInjected = new();

    public StringEvent Value => value;
    public LanguageCodeEvent LanguageCodeInjected => languageCodeInjected;
    public override LanguageCode? ObjToInject { get => languageCodeToInject; set => languageCodeToInject = value; }
    protected override WiredEvent<LanguageCode?> ObjectInjected => languageCodeInjected;

    /// <summary>
    /// The name is the code itself: an asset named "en_GB" raises "en_GB". The object must be
    /// present, as the null-forgiving mark does no check.
    /// </summary>
    protected override void InjectObject(LanguageCode? obj) => value.Invoke(obj!.Name);
}

/// <summary>Raises the language's default, then its current code, then its offered codes.</summary>
public class LanguageInjector : UInjector<Language?>
{
    [SerializeField] private Language? languageToInject;
    [SerializeField] private LanguageCodeEvent @default = new();
    [SerializeField] private LanguageCodeEvent current = new();
    [SerializeField] private LanguageCodesEvent availableCodes = new();
    [SerializeField] private LanguageEvent languageInjected = new();

    public LanguageCodeEvent Default => @default;
    public LanguageCodeEvent Current => current;
    public LanguageCodesEvent AvailableCodes => availableCodes;
    public LanguageEvent LanguageInjected => languageInjected;
    public override Language? ObjToInject { get => languageToInject; set => languageToInject = value; }
    protected override WiredEvent<Language?> ObjectInjected => languageInjected;

    protected override void InjectObject(Language? obj)
    {
        // This read can have an effect: in play mode, when no default is set, the first available
        // code becomes the default. With no codes offered, null is raised.
        @default.Invoke(obj!.Default);
        // Before the language is initialized, or during a switch, this read logs an error and
        // gives null. The event is raised all the same, so its handlers must accept null.
        current.Invoke(obj.Current);
        // Passes the language's own list, not a copy. SetAvailableCodes puts a new list in its
        // place, so a handler that keeps this one goes on seeing the old codes.
        availableCodes.Invoke(obj.AvailableCodes);
    }
}

public class LocalizedAudioClipInjector : UInjector<LocalizedAudioClip?>
{
    [SerializeField] private LocalizedAudioClip? localizedAudioClip;
    [SerializeField] private AudioClipEvent audioClip = new();
    [SerializeField] private LocalizedAudioClipEvent localizedAudioClipInjected = new();

    public AudioClipEvent AudioClip => audioClip;
    public LocalizedAudioClipEvent LocalizedAudioClipInjected => localizedAudioClipInjected;
    public override LocalizedAudioClip? ObjToInject { get => localizedAudioClip; set => localizedAudioClip = value; }
    protected override WiredEvent<LocalizedAudioClip?> ObjectInjected => localizedAudioClipInjected;

    /// <summary>
    /// The localized clip must be present, but the sound in it may be null, for example before a
    /// bundle has set one; null is then raised.
    /// </summary>
    protected override void InjectObject(LocalizedAudioClip? obj) => audioClip.Invoke(obj!.Asset);
}

public class LocalizedFontInjector : UInjector<LocalizedFont?>
{
    [SerializeField] private LocalizedFont? localizedFont;
    [SerializeField] private FontEvent font = new();
    [SerializeField] private LocalizedFontEvent localizedFontInjected = new();

    public FontEvent Font => font;
    public LocalizedFontEvent LocalizedFontInjected => localizedFontInjected;
    public override LocalizedFont? ObjToInject { get => localizedFont; set => localizedFont = value; }
    protected override WiredEvent<LocalizedFont?> ObjectInjected => localizedFontInjected;

    /// <summary>
    /// Raises the font the asset holds now, which is the one from the last bundle that set it, or
    /// the serialized one if none has.
    /// </summary>
    protected override void InjectObject(LocalizedFont? obj) => font.Invoke(obj!.Asset);
}

public class LocalizedSpriteInjector : UInjector<LocalizedSprite?>
{
    [SerializeField] private LocalizedSprite? localizedSprite;
    [SerializeField] private SpriteEvent sprite = new();
    [SerializeField] private LocalizedSpriteEvent localizedSpriteInjected = new();

    public SpriteEvent Sprite => sprite;
    public LocalizedSpriteEvent LocalizedSpriteInjected => localizedSpriteInjected;
    public override LocalizedSprite? ObjToInject { get => localizedSprite; set => localizedSprite = value; }
    protected override WiredEvent<LocalizedSprite?> ObjectInjected => localizedSpriteInjected;

    /// <summary>
    /// A null sprite is passed on as it is, so handlers have to cope with an empty image.
    /// </summary>
    protected override void InjectObject(LocalizedSprite? obj) => sprite.Invoke(obj!.Asset);
}

public class LocalizedStringInjector : UInjector<LocalizedString?>
{
    [SerializeField] private LocalizedString? localizedString;
    [SerializeField] private StringEvent @string = new();
    [SerializeField] private LocalizedStringEvent localizedStringInjected = new();

    public StringEvent String => @string;
    public LocalizedStringEvent LocalizedStringInjected => localizedStringInjected;
    public override LocalizedString? ObjToInject { get => localizedString; set => localizedString = value; }
    protected override WiredEvent<LocalizedString?> ObjectInjected => localizedStringInjected;

    /// <summary>
    /// A text set by a bundle arrives with each LineBreakTag already turned into a newline, because
    /// the asset's setter replaces them. A value still as serialized has not gone through that
    /// setter and is raised unchanged.
    /// </summary>
    protected override void InjectObject(LocalizedString? obj) => @string.Invoke(obj!.Asset);
}
