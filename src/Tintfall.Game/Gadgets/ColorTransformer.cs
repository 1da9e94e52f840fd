/*
 * Catches a ball that enters the trigger while the transformer is on, centres it, works out its
 * new colour and passes that to the ball's BallExternalAlteration. The switch methods set
 * isTurnedOn, which decides whether balls are caught, and show or hide the fx child along with it.
 * The particles do not start at the catch: they wait for a BALL_COLOR_WAS_CHANGED event sent by
 * this object. Awake has to run before any switching, because it finds the fx child.
 */
using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Gadgets;

/// <summary>
/// While switched on, catches a passing ball, holds it a moment and lets it go in its own colour (a
/// negative ball in that colour's negative). A switch turns it on while pressed and off on release.
/// </summary>
public sealed class ColorTransformer : Switchable, IStateKeyPart
{
    public const string TURNED_ON_FX_NAME = "TurnedOnFX";
    public const string PARTICLE_HOLDER_NAME = "ParticleHolder";

    public ScriptableObj.FancyColor fancyColorData = ScriptableObj.FancyColor.ForCode(FancyColorCodes.WHITE);
    /// <summary>
    /// Also the starting state: Awake shows or hides the fx child to match it, without a sound.
    /// </summary>
    public bool isTurnedOn;
    SceneObject fx = null!;
    ParticleSystem? particleFx;
    TransformerColorProcessor colorProcessor = null!;
    /// <summary>
    /// Built once in Awake, so assigning another fancyColorData later does not alter what balls are
    /// turned into.
    /// </summary>
    FancyColor transformerColor;
    readonly EventBus.EventHandler onEvent;

    public ColorTransformer() => onEvent = OnEventDispatched;

    public bool IsTurnedOn => isTurnedOn;

    protected override void Awake()
    {
        transformerColor = new FancyColor(fancyColorData);
        fx = Transform.Find(TURNED_ON_FX_NAME)?.SceneObject
            ?? throw new InvalidOperationException($"Transformer '{Name}' has no child '{TURNED_ON_FX_NAME}'.");
        // Inactive sprites are included because parts of the fx child may be switched off at this
        // point. Each takes the transformer's colour but keeps its own alpha.
        foreach (var sprite in fx.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            sprite.Color = fancyColorData.color.WithAlpha(sprite.Color.A);
        // The particle holder is optional, whereas a missing fx child throws above.
        particleFx = Transform.Find(PARTICLE_HOLDER_NAME)?.SceneObject.GetComponent<ParticleSystem>();
        if (particleFx is not null) particleFx.StartColor = transformerColor.color;
        colorProcessor = new TransformerColorProcessor();
        fx.SetActive(isTurnedOn);
    }

    protected override void Start() => EventBus.Subscribe(this, onEvent);

    protected override void OnDestroy() => EventBus.Unsubscribe(this, onEvent);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var ball = other.SceneObject;
        if (!isTurnedOn || !ball.CompareTag(TunnelCollision.BALL_TAG) || ball.GetComponent<BallColor>() is not { } ballColor) return;
        ball.Transform.Position = Transform.Position with { Z = ball.Transform.Position.Z };
        var newColor = TransformerColorProcessor.GetCorrectColor(ballColor.FancyColor, transformerColor);
        // Passes this object along with the colour; OnEventDispatched later looks for the same
        // object as the sender.
        ball.GetComponent<BallExternalAlteration>()!.ChangeBallColor(newColor, SceneObject);
    }

    public override void SwitchPressed() => EnableTransformer();

    public override void SwitchReleased() => DisableTransformer();

    public void EnableTransformer()
    {
        // Tested before the flag is set, so a press while already on stays silent.
        if (!isTurnedOn) SoundManager.Instance?.PlaySound(MainSoundPlayer.TURN_ON_COLOR_TRANSFORMER);
        isTurnedOn = true;
        fx.SetActive(true);
    }

    public void DisableTransformer()
    {
        if (isTurnedOn) SoundManager.Instance?.PlaySound(MainSoundPlayer.TURN_OFF_COLOR_TRANSFORMER);
        isTurnedOn = false;
        fx.SetActive(false);
    }

    void OnEventDispatched(int eventType, SceneObject? sender)
    {
        // The sender check keeps these particles still when the event comes from another object.
        if (eventType == GameEvent.BALL_COLOR_WAS_CHANGED && sender == SceneObject) particleFx?.Play();
    }

    public void AppendStateKey(StringBuilder key) => key.Append("transformer ").Append(Name).Append(isTurnedOn ? " on" : " off");
}
