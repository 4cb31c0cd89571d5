/// <summary>Small helpers with which the scene builders lay out user-interface objects.</summary>
public static class UiBuilder
{
    /// <summary>A root object with a screen-space canvas drawn at <paramref name="sortOrder"/>.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
        => new SceneObject(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>
    /// A rectangle of <paramref name="size"/> whose centre sits <paramref name="position"/> away from the point
    /// <paramref name="anchor"/> (0…1) of the parent.
    /// </summary>
    public static RectTransform Rect(string name, SceneObject parent, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle over the whole parent, reaching <paramref name="bleed"/> canvas units past each edge.</summary>
    public static RectTransform Stretch(string name, SceneObject parent, float bleed = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch(-bleed, -bleed, -bleed, -bleed);
        return rect;
    }

    /// <summary>
    /// The body of a modal panel under <paramref name="root"/>: a backdrop of <paramref name="backdrop"/> over
    /// the whole screen (reaching <paramref name="bleed"/> past its edges) and a centred rounded card; returns the card.
    /// </summary>
    public static RectTransform ModalCard(SceneObject root, Vec2 size, float cornerRadius, Color backdrop, Color card, float bleed)
    {
        Image(Stretch("Backdrop", root, bleed), backdrop);
        var rect = Rect("Card", root, new Vec2(0.5f), Vec2.Zero, size);
        Image(rect, card, cornerRadius);
        return rect;
    }

    /// <summary>A filled image of <paramref name="color"/> on <paramref name="rect"/>; rounded when <paramref name="cornerRadius"/> is positive.</summary>
    public static Image Image(RectTransform rect, Color color, float cornerRadius = 0f)
        => rect.Owner.AddComponent<Image>(i =>
        {
            i.Color = color;
            if (cornerRadius > 0f) i.Rounded(cornerRadius);
        });

    /// <summary>A text label on <paramref name="rect"/>.</summary>
    public static Label Label(RectTransform rect, string text, float fontSize, Color color, bool wrap = false)
        => rect.Owner.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color;
            l.Wrap = wrap;
        });

    /// <summary>A rounded button on <paramref name="rect"/> with a caption label as its child.</summary>
    public static Button Button(RectTransform rect, Color color, float cornerRadius, string caption, float fontSize, Color textColor)
    {
        Image(rect, color, cornerRadius);
        var button = rect.Owner.AddComponent<Button>();
        Label(Stretch("Text", rect.Owner), caption, fontSize, textColor);
        return button;
    }

    /// <summary>
    /// A rectangle of <paramref name="size"/> whose top edge lies <paramref name="top"/> canvas units below the parent's top,
    /// centred horizontally with an offset of <paramref name="x"/>.
    /// </summary>
    public static RectTransform TopRect(string name, SceneObject parent, float top, Vec2 size, float x = 0f)
        => Rect(name, parent, new Vec2(0.5f, 1f), new Vec2(x, -top - size.Y / 2f), size);

    /// <summary>A rectangle whose children are laid out left to right, centred, <paramref name="spacing"/> apart, each keeping its own size.</summary>
    public static RectTransform Row(RectTransform rect, float spacing)
    {
        rect.Owner.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = spacing;
            g.ChildAlignH = HorizontalAlign.Center;
            g.ChildAlignV = VerticalAlign.Middle;
        });
        return rect;
    }

    /// <summary>A one-line text field on <paramref name="rect"/>: a rounded box, the text label and a placeholder shown while it is empty.</summary>
    public static InputField InputField(RectTransform rect, Color boxColor, float cornerRadius, string placeholder, float fontSize,
        Color textColor, Color placeholderColor, InputContentType contentType = InputContentType.Standard, int characterLimit = 0)
    {
        Image(rect, boxColor, cornerRadius);
        var text = Label(Stretch("Text", rect.Owner), "", fontSize, textColor);
        var hint = Label(Stretch("Placeholder", rect.Owner), placeholder, fontSize, placeholderColor);
        return rect.Owner.AddComponent<InputField>(f =>
        {
            f.ContentType = contentType;
            f.CharacterLimit = characterLimit;
            f.TextLabel = text;
            f.Placeholder = hint;
        });
    }

    /// <summary>
    /// A toggle on <paramref name="rect"/>: a rounded area that takes the click, a check box of
    /// <paramref name="boxSize"/> at its left whose check mark shows while on, and the caption beside it.
    /// </summary>
    public static Toggle Toggle(RectTransform rect, Color color, float cornerRadius, Color boxColor, Color checkColor, float boxSize,
        string caption, float fontSize, Color textColor)
    {
        Image(rect, color, cornerRadius);
        var inset = (rect.SizeDelta.Y - boxSize) / 2f;
        var box = Rect("Box", rect.Owner, new Vec2(0f, 0.5f), new Vec2(inset + boxSize / 2f, 0f), new Vec2(boxSize));
        Image(box, boxColor, boxSize * 0.2f).RaycastTarget = false;
        var check = Image(Stretch("Check", box.Owner), checkColor).WithIcon("Check");
        check.RaycastTarget = false;
        var text = RectTransform.Create("Text", rect.Owner);
        text.Stretch(left: 2f * inset + boxSize, right: inset);
        Label(text, caption, fontSize, textColor).HorizontalAlignment = HorizontalAlign.Left;
        return rect.Owner.AddComponent<Toggle>(t => t.Graphic = check);
    }

    /// <summary>
    /// A full-screen panel of type T under <paramref name="parent"/> that fades and scales in and out
    /// through its animator's "Show" and "Hide" states.
    /// </summary>
    public static T Panel<T>(string name, SceneObject parent, float showSeconds, float hideSeconds) where T : ShowHidable, new()
    {
        var rect = Stretch(name, parent);
        rect.Owner.AddComponent<CanvasGroup>();
        var animator = rect.Owner.AddComponent<Animator>(a => PanelClips.AddTo(a, showSeconds, hideSeconds));
        return rect.Owner.AddComponent<T>(p => p.anim = animator);
    }

    /// <summary>
    /// A decorative image of <paramref name="color"/> that the pointer looks through; rounded when
    /// <paramref name="cornerRadius"/> is positive.
    /// </summary>
    public static Image Decor(RectTransform rect, Color color, float cornerRadius = 0f)
    {
        var image = Image(rect, color, cornerRadius);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The vector icon <paramref name="icon"/> in <paramref name="color"/> on <paramref name="rect"/>; the pointer looks through it.</summary>
    public static Image Icon(RectTransform rect, string icon, Color color)
    {
        var image = Decor(rect, color);
        image.WithIcon(icon);
        return image;
    }

    /// <summary>
    /// A rounded button on <paramref name="rect"/> with the vector icon <paramref name="icon"/>, <paramref name="iconSize"/>
    /// canvas units square, in its middle.
    /// </summary>
    public static Button IconButton(RectTransform rect, Color color, float cornerRadius, string icon, float iconSize, Color iconColor)
    {
        Image(rect, color, cornerRadius);
        var button = rect.Owner.AddComponent<Button>();
        Icon(Rect("Icon", rect.Owner, new Vec2(0.5f), Vec2.Zero, new Vec2(iconSize)), icon, iconColor);
        return button;
    }

    /// <summary>Lets a click on <paramref name="button"/> show <paramref name="panel"/>, animated, when it is not showing.</summary>
    public static void Opens(Button button, ShowHidable panel) => button.OnClick.AddListener(() =>
    {
        if (!panel.Showing) panel.Show(true, null);
    });

    /// <summary>A rectangle anchored to a point of the parent with its pivot there too, so it keeps that edge or corner when it changes size.</summary>
    public static RectTransform Pinned(string name, SceneObject parent, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var rect = Rect(name, parent, anchor, position, size);
        rect.Pivot = anchor;
        return rect;
    }
}
