using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Missions;

/// <summary>A tab button of the mission screen: its label takes the selected colour and the underline shows while its tab is open.</summary>
public sealed class MissionButton : Component
{
    public Button button = null!;
    public Text text = null!;
    public GameObject selectedImage = null!;
    public Color selectedColor = Color.White;
    public Color defaultColor = Color.Gray;

    public void SetSelected(bool selected)
    {
        text.Color = selected ? selectedColor : defaultColor;
        selectedImage.SetActive(selected);
    }
}
