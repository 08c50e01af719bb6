using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A popup with a title and a line of text under it.</summary>
public class MessagePopup : BasePopup
{
    public UILabel? textTitle;
    public UILabel? textInfo;

    public virtual void SetTitle(string title)
    {
        if (textTitle != null) textTitle.Text = title;
    }

    public virtual void SetInfo(string info)
    {
        if (textInfo != null) textInfo.Text = info;
    }
}
