using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Shop;

/// <summary>
/// The shop screen over the level: one category's items in a scrolling three-column grid, each with its 3D
/// picture. Tapping an owned item wears it; tapping another opens the pop-up with the item turning on its stage
/// and the way to get it (ShopScene.Buy.cs). Closing comes back to the level's begin state, or rebuilds the
/// level when the tile look changed.
/// </summary>
public sealed partial class ShopScene : Component
{
    public const string SceneName = SceneNames.Shop;
    public const int PopPreviewSize = 512;
    public const float CellWidth = 300f;
    public const float CellGap = 24f;
    public const float GridPadding = 12f;

    /// <summary>The grid: its rows are laid out by its grid layout, its height set here.</summary>
    public RectTransform? ShopNode;
    public ScrollRect? Scroll;
    public SceneObject? StagesRoot;
    public ItemPreviewStage? PopStage;
    public RawImage? PopPreview;
    public SceneObject? PopBack;
    public SceneObject? Glow;
    public SceneObject? PopGroup;
    /// <summary>The backdrop's bands around the pop-up's card: they close it once it has opened.</summary>
    public CanvasGroup? PopBackdrop;
    public Template?[] ItemTemplate = new Template?[2];
    public Text? Title;

    public int Category = 1;
    public int ChoosePrice;
    public float[] CellHeight = { 400f, 340f };
    public string ChooseID = "";
    public OrderedDictionary<string, Template> ItemList = new();
    public readonly OrderedDictionary<string, ShopItem> ShopItemList = new();

    /// <summary>The pop-up's model: the turning part of its stage.</summary>
    public SceneObject? PreviewModel;
    public string currentLook = "Skin00";

    private RenderTarget? popTarget;
    private Tween? glowSpin;
    private Tween? modelSpin;
    private bool popOpen;
    private bool closing;
    private float shownOffset = float.NaN;
    private float shownHeight = float.NaN;

    /// <summary>Rows of the grid for <paramref name="count"/> items: a part row is a whole row.</summary>
    public static int RowsFor(int count) => (count + 2) / 3;

    /// <summary>Whether the pop-up is up (opening, open or closing).</summary>
    public bool PopShowing => PopGroup != null && PopGroup.ActiveSelf;

    protected override void OnCreate()
    {
        var profile = Profile.In(World);
        var shop = ShopManager.In(World);
        Category = profile != null && profile.ShopType == 0 ? 0 : 1;
        if (shop != null) ItemList = shop.ItemList[Category];
        currentLook = profile.Alive()?.GetLook()[Category] ?? currentLook;
        if (Title != null) Title.Content = Category == 0 ? "SKINS" : "TILES";

        int i = 0;
        foreach (var (id, template) in ItemList)
        {
            if (ItemTemplate[Category] is not { } tileTemplate || ShopNode == null || shop == null) break;
            var tile = World.Instantiate(tileTemplate, ShopNode.Transform);
            tile.Name = id;
            var item = tile.GetComponent<ShopItem>()!;
            if (StagesRoot != null)
                item.Stage = StagesRoot.CreateChild("Stage_" + id).AddComponent<ItemPreviewStage>();
            item.InitData(id, Category, template, shop.PreviewFor(i));
            item.OnSelect = ShowItemPop;
            ShopItemList[id] = item;
            i++;
        }

        if (ShopNode != null)
        {
            float cell = CellHeight[Category];
            int rows = RowsFor(ItemList.Count);
            if (ShopNode.GetComponent<GridLayout>() is { } grid) grid.CellSize = new Vector2(CellWidth, cell);
            ShopNode.SizeDelta = new Vector2(ShopNode.SizeDelta.X, GridHeight(rows, cell));
        }

        popTarget = new RenderTarget("ShopPopPreview", PopPreviewSize, PopPreviewSize);
        if (PopPreview != null) PopPreview.Texture = popTarget;
        PopGroup.Alive()?.SetActive(false);
        Glow.Alive()?.SetActive(false);
        if (Glow != null)
        {
            glowSpin = Glow.Transform.TweenLocalRotateBy(new Vector3(0, 0, -90), 5).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            glowSpin.Pause();
        }
        EventManager.In(World)?.AddListener(GameEvent.OnCoinChange, OnCoinChange);
    }

    /// <summary>The grid's height for <paramref name="rows"/> rows of <paramref name="cell"/>, with its gaps and padding.</summary>
    public static float GridHeight(int rows, float cell) => rows <= 0 ? 2 * GridPadding : rows * cell + (rows - 1) * CellGap + 2 * GridPadding;

    // The tiles learn whether they are in the grid's window: a tile coming into view takes its picture.
    protected override void OnLateUpdate()
    {
        if (Scroll == null) return;
        float offset = Scroll.Offset, height = Scroll.ViewportHeight;
        if (offset == shownOffset && height == shownHeight) return;
        shownOffset = offset;
        shownHeight = height;
        float cell = CellHeight[Category];
        int index = 0;
        foreach (var item in ShopItemList.Values)
        {
            float top = GridPadding + index / 3 * (cell + CellGap);
            item.SetOnScreen(top < offset + height && top + cell > offset);
            index++;
        }
    }

    public void ShowItemPop(string id, int price, int unlock_type, Sprite? buy_sprite)
    {
        var profile = Profile.In(World);
        if (profile == null || popOpen || closing) return;
        if (profile.GetLook()[Category] == id) return;
        if (profile.IsOwned(id, Category))
        {
            Sound(SoundKeys.UIclick);
            Wear(id);
            return;
        }
        if (ChooseID != id && ItemList.TryGetValue(id, out var template) && PopStage != null && popTarget != null)
        {
            PopStage.Show(template, Category, popTarget);
            PreviewModel = PopStage.Pivot;
        }
        Sound(SoundKeys.Whoop);
        ChoosePrice = price;
        ChooseID = id;
        ShowWayToGet(unlock_type);
        OpenPop();
    }

    public void CloseItemPop()
    {
        if (!popOpen || PopBack == null) return;
        popOpen = false;
        Sound(SoundKeys.Whoop);
        if (PopBackdrop != null) PopBackdrop.Interactable = false;
        glowSpin?.Pause();
        PopBack.Transform.KillTweens();
        PopBack.Transform.TweenLocalScale(Vector3.Zero, 0.5).SetEase(Ease.InBack).OnComplete(() =>
        {
            PopGroup.Alive()?.SetActive(false);
            Glow.Alive()?.SetActive(false);
            StopSpin();
            if (Scroll != null) Scroll.KeysEnabled = true;
        });
    }

    public void ClickClose()
    {
        if (closing) return;
        closing = true;
        Sound(SoundKeys.UIclick);
        if (Glow != null) Glow.Transform.KillTweens();
        var look = Profile.In(World)?.GetLook()[Category] ?? currentLook;
        var bus = EventManager.In(World);
        if (look == currentLook)
        {
            bus.Alive()?.PostNotification(GameEvent.OnShopBack, this, false);
            SceneMaster.In(World)?.CloseScene(SceneName);
        }
        else if (Category != 0) Loading.In(World)?.LoadToScene(SceneNames.Start);
        else
        {
            bus.Alive()?.PostNotification(GameEvent.OnShopBack, this, true);
            SceneMaster.In(World)?.CloseScene(SceneName);
        }
    }

    /// <summary>Esc: the pop-up first, then the shop.</summary>
    public void Back()
    {
        if (PopShowing)
        {
            CloseItemPop();
            return;
        }
        ClickClose();
    }

    /// <summary>Moves the worn mark to <paramref name="id"/>: the profile wears it.</summary>
    private void Wear(string id)
    {
        var profile = Profile.In(World);
        if (profile == null || !ShopItemList.TryGetValue(id, out var item)) return;
        var worn = profile.GetLook()[Category];
        item.ChangeSelectState(true);
        if (ShopItemList.TryGetValue(worn, out var old)) old.ChangeSelectState(false);
    }

    private void OpenPop()
    {
        if (PopGroup == null || PopBack == null) return;
        popOpen = true;
        PopGroup.SetActive(true);
        Sound(SoundKeys.PanelPop);
        if (Scroll != null) Scroll.KeysEnabled = false;
        if (PopBackdrop != null) PopBackdrop.Interactable = false;
        if (PopStage != null) PopStage.Live = true;
        PopBack.Transform.KillTweens();
        PopBack.Transform.LocalScale = Vector3.Zero;
        PopBack.Transform.TweenLocalScale(Vector3.One, 0.5).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (PopBackdrop != null) PopBackdrop.Interactable = true;
            StartSpin();
        });
    }

    private void StartSpin()
    {
        modelSpin?.Kill();
        if (PreviewModel.Alive() is not { } model) return;
        modelSpin = model.Transform.TweenLocalRotateBy(new Vector3(0, 270, 0), 20).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    // The model turns back to where it stood, and its stage stops drawing every frame.
    private void StopSpin()
    {
        modelSpin?.Kill();
        modelSpin = null;
        if (PreviewModel.Alive() is { } model) model.Transform.LocalEulerAngles = ItemPreviewStage.RestTurn;
        if (PopStage != null)
        {
            PopStage.Live = false;
            PopStage.RequestRender();
        }
    }

    private void Sound(string key) => SoundManager.In(World)?.PlaySFX(key, 1f);

    protected override void OnDestroy()
    {
        EventManager.Peek(World).Alive()?.RemoveEvent(GameEvent.OnCoinChange, OnCoinChange);
        popTarget?.Dispose();
        popTarget = null;
    }
}
