using Engine;
using Engine.UI;
using Korvanel.Core.Components;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Count;
using KorvanelTEMP.M_Numeracy.Activities.Count.TwoHands;
using KorvanelTEMP.M_Numeracy.Activities.Quantities;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// An activity's page of the grown-ups' area: the activity's own settings panel, laid open in the page, over a
/// model with the activity scene's keys and defaults, so that what is set here is what the activity reads when it
/// next opens. The page shows the stored settings each time it opens.
/// </summary>
public static class ParentsCornerSettings
{
    public const string ModelName = "Settings Model";
    public const string ShowStoredName = "Show Stored Settings";

    public static SceneObject Page(Transform pages, string name, string scene, string titleKey)
    {
        var page = UiFactory.CreateStretched(name, pages).SceneObject;
        var holder = new SceneObject(ModelName);
        holder.Transform.SetParent(page.Transform, worldPositionStays: false);
        var (model, panel) = Build(scene, holder, page.Transform);

        // The panel's veil keeps the activity under it from taps; here the page is all there is.
        var veil = panel.SceneObject.GetComponent<Image>()!;
        veil.color = Clear;
        veil.raycastTarget = false;
        var window = (RectTransform)(panel.Transform.Find("Window") ?? throw new InvalidOperationException("the settings panel has no window"));
        window.AnchoredPosition = ParentsCornerLayout.PageRect.size / 2;
        (window.Find("Header/Title")?.SceneObject.GetComponent<KorvaText>() ?? throw new InvalidOperationException("the settings panel has no title"))
            .key = titleKey;

        // Woken after the panel, so that its lists and switches are awake when they are set.
        var show = new SceneObject(ShowStoredName).AddComponent<OnEnableComponent>()!;
        show.Transform.SetParent(page.Transform, worldPositionStays: false);
        show.Enabling.AddStoredListener(panel, nameof(ActivitySettings.initSettings), ListenerMode.Object).objectArgument = model;
        page.SetActive(false);
        return page;
    }

    private static (ActivityModel Model, ActivitySettings Panel) Build(string scene, SceneObject holder, Transform page)
    {
        switch (scene)
        {
            case ShellAssets.CountOneHand:
            {
                var model = holder.AddComponent<CountModel>()!;
                CountScenes.ConfigureOneHand(model);
                return (model, CountScenes.SettingsPanel(page, model.HighestNumber, out _));
            }
            case ShellAssets.CountTwoHands:
            {
                var model = holder.AddComponent<CountTwoHandsModel>()!;
                CountScenes.ConfigureTwoHands(model);
                return (model, CountScenes.SettingsPanel(page, model.HighestNumber, out _));
            }
            case ShellAssets.Digits:
            {
                var model = holder.AddComponent<ActivityPearlsModel>()!;
                DigitsScene.Configure(model);
                return (model, DigitsScene.SettingsPanel(page, out _));
            }
            case ShellAssets.Quantities:
            {
                var model = holder.AddComponent<QuantitiesModel>()!;
                QuantitiesScene.Configure(model);
                return (model, QuantitiesScene.SettingsPanel(page, out _));
            }
            default:
                throw new ArgumentException($"no settings page for the scene '{scene}'", nameof(scene));
        }
    }
}
