using System.Numerics;
using Data.Skin;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// One tile of the skin shop: the skin's picture, tinted by whether it is worn or the draw's
/// candidate, with a lock on skins not owned. Tapping it previews the skin, and wears it when owned.
/// </summary>
public sealed class SkinUnit : Component, IPointerClickHandler
{
    private const float RecolorDuration = 0.5f;

    internal RawImage avatarImage = null!;
    internal RawImage frameImage = null!;
    internal RawImage backgroundImage = null!;
    internal RawImage lockImage = null!;
    internal Color colorSelected = new(0.55f, 0.9f, 0.45f);
    internal Color colorCandidate = new(1f, 0.8f, 0.25f);
    private UnlockSkins _controller = null!;

    /// <summary>The skin of this tile.</summary>
    public SkinData data = null!;

    /// <summary>Binds the tile to <paramref name="skinData"/>, following its selection, ownership and the draw's candidate.</summary>
    public void SetData(SkinData skinData, UnlockSkins controller)
    {
        data = skinData;
        skinData.RegisterOnSelectChange(UpdateColor);
        skinData.RegisterOnUnlockChange(UpdateColor);
        skinData.RegisterOnRandomCandidateChange(UpdateColor);
        UpdateImage();
        UpdateColor();
        _controller = controller;
    }

    /// <summary>Shows the skin's picture.</summary>
    public void UpdateImage() => avatarImage.Texture = data.image;

    /// <summary>Tints the tile for the worn skin, the draw's candidate or neither, and locks skins not owned.</summary>
    public void UpdateColor()
    {
        var c = data.IsSelected ? colorSelected : data.IsCandidate ? colorCandidate : Color.White;
        Scene.Tweens.Color(frameImage, c, RecolorDuration).SetUnscaled();
        Scene.Tweens.Color(backgroundImage, c, RecolorDuration).SetUnscaled();
        lockImage.SceneObject.SetActive(!data.isUnlocked);
    }

    /// <summary>Wears the skin if it is owned; previews it either way.</summary>
    public void OnPointerClick(Vector2 screenPosition)
    {
        if (data.isUnlocked) data.BecomeSelected(true);
        _controller.SetPreview(data);
    }
}
