using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Input;

/// <summary>
/// Marks a sprite with a touch area as a button of the scene's <see cref="QlnEventSystem"/>. A
/// disabled button is never hit and shows dimmed; its touch area stays as it is.
/// </summary>
public sealed class QlnButton : Component
{
    public const string DEFAULT_UID = "default";

    /// <summary>The uid as configured; "default" hands the uid over to the object's tag at registration.</summary>
    public string uid = DEFAULT_UID;
    /// <summary>The event system's object to register with; set in the scene or by <see cref="AssignEventSystem"/>.</summary>
    public SceneObject? eventSystem;
    public float disabledAlpha = 0.2f;
    public QlnButtonAnimation? buttonAnim;
    public SpriteRenderer? spriteRenderer;
    public Rgba initialColor;
    /// <summary>False for a touch area that presses nothing a player means, such as the menus' background.</summary>
    public bool focusable = true;

    /// <summary>The uid in effect, as the event system and the input controllers compare it.</summary>
    public string UID { get; private set; } = "";
    public bool Disabled { get; private set; }

    protected override void Awake()
    {
        if (eventSystem is not null) Register();
        Disabled = false;
    }

    protected override void OnDestroy() => EventSystemComponent?.RemoveButton(this);

    public void InitButton(string uid)
    {
        buttonAnim = GetComponent<QlnButtonAnimation>();
        buttonAnim?.SetupAnimation();
        UID = uid == DEFAULT_UID ? SceneObject.Tag : uid;
    }

    /// <summary>For buttons placed at run time. Registering again keeps one entry and renews the uid.</summary>
    public void AssignEventSystem(SceneObject eventSystemObj)
    {
        eventSystem = eventSystemObj;
        Register();
    }

    /// <summary>Call before <see cref="AssignEventSystem"/>: registration takes the uid from here.</summary>
    public void AssignUID(string uid)
    {
        this.uid = uid;
        UID = uid;
    }

    public void DisableButton()
    {
        buttonAnim?.AnimateButtonUpPress();
        SetAlpha(disabledAlpha);
        Disabled = true;
    }

    public void EnableButton()
    {
        SetAlpha(1f);
        Disabled = false;
    }

    public void ButtonDownPress() => buttonAnim?.AnimateButtonDownPress();

    public void ButtonUpPress() => buttonAnim?.AnimateButtonUpPress();

    void Register() => EventSystemComponent?.AssignButton(this, uid);

    QlnEventSystem? EventSystemComponent => eventSystem?.GetComponent<QlnEventSystem>();

    void SetAlpha(float alpha)
    {
        if (spriteRenderer is null)
        {
            spriteRenderer = GetComponent<SpriteRenderer>();
            if (spriteRenderer is null) return;
            initialColor = spriteRenderer.Color;
        }
        spriteRenderer.Color = initialColor.WithAlpha(alpha);
    }
}
