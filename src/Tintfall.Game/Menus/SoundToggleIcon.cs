using Tintfall.Engine;

namespace Tintfall.Game.Menus;

/// <summary>The two pictures of a sound toggle: the sound-on picture, or the struck-through muted one.</summary>
public sealed class SoundToggleIcon : Component
{
    public SceneObject onImage = null!;
    public SceneObject mutedImage = null!;

    public bool ShowsMuted => mutedImage.ActiveSelf;

    public void ToggleImage(bool isMuted)
    {
        onImage.SetActive(!isMuted);
        mutedImage.SetActive(isMuted);
    }
}
