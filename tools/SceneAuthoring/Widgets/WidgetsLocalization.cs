/*
 * Creates and saves the assets that let the widgets scene show its texts in six languages. Write
 * turns each key of Texts into a string asset, then gives each code of Codes a bundle holding that
 * language's texts and a code asset that knows the bundle's path. It ends with the preference, the
 * language service and its holder, and returns what the scene's builders need for their wiring.
 * Two orders tie the tables together: the position in Codes picks a text within an entry, and the
 * position in Texts picks the saved string asset.
 */
using Engine;
using Korvanel.Core.Preferences.Models;
using Korvanel.Localization.Holders.Models;
using Korvanel.Localization.Models;
using CodeAsset = Korvanel.Localization.Models.LanguageCode;

namespace SceneAuthoring.Widgets;

/// <summary>
/// The widgets scene's languages: a language service offering six of the app's languages, each with a bundle of
/// the scene's texts, the localized texts themselves and the holder that shares the service. Written under
/// <see cref="Folder"/>. A family that needs texts adds its keys to <see cref="Texts"/>.
/// </summary>
public static class WidgetsLocalization
{
    public const string Folder = "Widgets/Localization";

    /// <summary>
    /// The position here is the column in Texts, so a new code needs a text at the same position in
    /// each entry: a shorter array makes Write throw an index error, and a longer one has its extra
    /// text ignored. The array must also stay declared above Texts, because static fields are set
    /// in the order they are written and Same reads Codes while Texts is being filled.
    /// </summary>
    public static readonly string[] Codes = ["en_GB", "fr_FR", "de_DE", "es_ES", "ru_RU", "ja_JP"];

    /// <summary>Each key's text in the languages of <see cref="Codes"/>, in that order.</summary>
    public static readonly (string Key, string[] Texts)[] Texts =
    [
        ("widgets-title", ["The app's widgets", "Les widgets de l'appli", "Die Bausteine der App", "Los controles de la app", "Элементы приложения", "アプリのウィジェット"]),
        ("family-buttons", ["Buttons", "Boutons", "Knöpfe", "Botones", "Кнопки", "ボタン"]),
        ("family-radios", ["Choose one", "Un seul choix", "Eine Wahl", "Elige uno", "Выбери одно", "ひとつ えらぶ"]),
        ("family-links", ["Links", "Liens", "Links", "Enlaces", "Ссылки", "リンク"]),
        ("family-texts", ["Texts", "Textes", "Texte", "Textos", "Тексты", "テキスト"]),
        ("family-images", ["Pictures", "Images", "Bilder", "Imágenes", "Картинки", "え"]),
        ("family-slideshow", ["Slideshow", "Diaporama", "Diashow", "Diapositivas", "Слайды", "スライド"]),
        ("family-switch", ["Switch", "Interrupteur", "Schalter", "Interruptor", "Переключатель", "スイッチ"]),
        ("family-waiting", ["Waiting", "Patience", "Warten", "Espera", "Ожидание", "まってね"]),
        ("family-shell", ["Menu buttons", "Boutons du menu", "Menüknöpfe", "Botones del menú", "Кнопки меню", "メニューの ボタン"]),
        ("family-languages", ["Languages", "Langues", "Sprachen", "Idiomas", "Языки", "ことば"]),
        ("family-drag", ["Drag and drop", "Glisser-déposer", "Ziehen", "Arrastrar", "Перетащи", "ドラッグ"]),
        ("family-wheel", ["Number wheel", "Roue des nombres", "Zahlenrad", "Rueda de números", "Колесо чисел", "かずの ホイール"]),
        ("family-gate", ["Grown-ups' gate", "Accès parents", "Für Eltern", "Para adultos", "Для взрослых", "おとなの とびら"]),
        ("family-video", ["Help video", "Vidéo d'aide", "Hilfevideo", "Vídeo de ayuda", "Видео-помощь", "ヘルプの どうが"]),
        ("button-play", ["Play", "Jouer", "Spielen", "Jugar", "Играть", "あそぶ"]),
        ("button-tick", ["Tick", "Cocher", "Ankreuzen", "Marcar", "Отметить", "チェック"]),
        ("level-chick", ["Chick", "Poussin", "Küken", "Pollito", "Цыплёнок", "ひよこ"]),
        ("level-hen", ["Hen", "Poule", "Henne", "Gallina", "Курица", "めんどり"]),
        ("level-rooster", ["Rooster", "Coq", "Hahn", "Gallo", "Петух", "おんどり"]),
        ("link-help-label", ["Help page", "Page d'aide", "Hilfeseite", "Página de ayuda", "Справка", "ヘルプ"]),
        ("link-app-label", ["Our other app", "Notre autre appli", "Unsere andere App", "Nuestra otra app", "Другое приложение", "ほかの アプリ"]),
        ("link-video-label", ["Videos", "Vidéos", "Videos", "Vídeos", "Видео", "どうが"]),
        ("link-about", ["About us", "Qui sommes-nous ?", "Über uns", "Quiénes somos", "О нас", "わたしたちに ついて"]),
        ("text-sample", ["the little cat counts to ten", "le petit chat compte jusqu'à dix", "die kleine Katze zählt bis zehn",
            "el gatito cuenta hasta diez", "маленький кот считает до десяти", "こねこが とおまで かぞえる"]),
        ("slide-1", ["One", "Un", "Eins", "Uno", "Один", "いち"]),
        ("slide-2", ["Two", "Deux", "Zwei", "Dos", "Два", "に"]),
        ("slide-3", ["Three", "Trois", "Drei", "Tres", "Три", "さん"]),
        ("switch-label", ["Show the tens", "Afficher les dizaines", "Zehner zeigen", "Mostrar las decenas", "Показать десятки", "じゅうの くらいを みせる"]),
        ("shell-help", ["Help", "Aide", "Hilfe", "Ayuda", "Помощь", "ヘルプ"]),
        ("shell-music", ["Music", "Musique", "Musik", "Música", "Музыка", "おんがく"]),
        ("shell-demo", ["Demo", "Démo", "Demo", "Demo", "Демо", "デモ"]),
        // Links: the same placeholder pages in every language.
        ("link-help", Same("https://example.com/help?page=widgets")),
        ("link-multi-weskapplestore", Same("https://example.com/store/apple/wesk")),
        ("link-multi-weskplaystore", Same("https://example.com/store/play/wesk")),
    ];

    /// <summary>
    /// Repeats one text once per code, so that a link entry has the length Write expects: six codes
    /// give six equal addresses.
    /// </summary>
    private static string[] Same(string text) => Codes.Select(_ => text).ToArray();

    /// <summary>
    /// The key is the last part of the path: "slide-1" is saved at
    /// Widgets/Localization/Strings/slide-1, so two entries with the same key would share one path.
    /// </summary>
    public static string StringPath(string key) => $"{Folder}/Strings/{key}";

    public static string CodePath(string code) => $"{Folder}/Codes/{code}";

    /// <summary>Writes every asset of the scene's languages and returns the language service and its holder.</summary>
    public static (Language Language, LanguageHolder Holder, List<LocalizedString> Strings, List<CodeAsset> Codes) Write()
    {
        // ToList makes the saves happen here, a single time and in the order of Texts, so
        // strings[k] is the asset for Texts[k] in the loop below.
        var strings = Texts.Select(t => AuthoredAssets.Save(StringPath(t.Key), DataAsset.Create<LocalizedString>(t.Key))).ToList();
        var codes = new List<CodeAsset>();
        for (var i = 0; i < Codes.Length; i++)
        {
            var bundle = DataAsset.Create<LanguageBundle>(Codes[i]);
            // The language picks the column and the key the row: with i = 1 (fr_FR), the entry
            // "button-play" adds "Jouer" to the French bundle.
            for (var k = 0; k < Texts.Length; k++) bundle.Strings.Add(strings[k], Texts[k].Texts[i]);
            var bundlePath = $"{Folder}/Bundles/{Codes[i]}";
            AuthoredAssets.Save(bundlePath, bundle);
            var code = DataAsset.Create<CodeAsset>(Codes[i]);
            // The code asset is given the bundle's path and not the bundle itself, so this must be
            // the very path the bundle was saved under.
            code.InjectResourcesDataPath(bundlePath);
            codes.Add(AuthoredAssets.Save(CodePath(Codes[i]), code));
        }

        var pref = DataAsset.Create<StringPref>("Language Pref");
        pref.Key = "current_language";
        var language = DataAsset.Create<Language>("Language");
        // The language refers to the preference that Save returns, and is itself saved last, once
        // its preference and codes are set.
        language.LanguageCodePref = AuthoredAssets.Save($"{Folder}/LanguagePref", pref);
        language.SetAvailableCodes(codes);
        var holder = AuthoredAssets.Save($"{Folder}/LanguageHolder", DataAsset.Create<LanguageHolder>("Language Holder"));
        return (AuthoredAssets.Save($"{Folder}/Language", language), holder, strings, codes);
    }
}
