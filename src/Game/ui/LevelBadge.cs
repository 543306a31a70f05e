using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;
using Player;

namespace UI;

/// <summary>
/// The player's level and the experience gathered toward the next, as the start screen shows them
/// before every attempt: "Lv 12" beside a bar reading "340/1100".
/// </summary>
public sealed class LevelBadge : Component
{
    private static readonly CompositeFormat LevelFormat = CompositeFormat.Parse("Lv {0}");
    private static readonly CompositeFormat ExperienceFormat = CompositeFormat.Parse("{0:0}/{1:0}");

    /// <summary>The level, such as "Lv 12".</summary>
    public Label textLevel = null!;

    /// <summary>The experience toward the next level.</summary>
    public Slider sliderExperience = null!;

    /// <summary>The experience and the threshold, on the bar.</summary>
    public Label textExperience = null!;

    /// <summary>Shows what <paramref name="level"/> holds now.</summary>
    public void Refresh(PlayerLevel level)
    {
        textLevel.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level.level);
        sliderExperience.MinValue = 0f;
        sliderExperience.MaxValue = level.nextExperience;
        sliderExperience.Value = level.experience;
        textExperience.Text = string.Format(CultureInfo.InvariantCulture, ExperienceFormat, level.experience, level.nextExperience);
    }
}
