using Tintfall.Engine;

namespace Tintfall.Game.Input;

/// <summary>A routed press: the button's uid and the pressed button's object, if the press came from one.</summary>
public delegate void ButtonClickDelegate(string uid, SceneObject? pressed);
