using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Shown when a page or the mail program could not be opened: the address in full, so the
/// player can still get there, and a Copy button that puts it on the clipboard.
/// </summary>
public class LinkFallbackUI : BasePopup, ILinkFallback
{
    public const string CopyCaption = "Copy";
    public const string CopiedCaption = "Copied!";

    public UILabel? textInfo;
    public UILabel? addressText;
    public UIButton? copyBtn;
    public UILabel? copyText;
    public UIButton? closeBtn;
    private string _address = "";

    public string Address => _address;

    protected override void Awake()
    {
        base.Awake();
        if (copyBtn != null) copyBtn.OnClick += HandleCopyClicked;
        if (closeBtn != null) closeBtn.OnClick += HandleCloseClicked;
    }

    /// <summary>Shows <paramref name="address"/> over every other popup.</summary>
    public void Show(string address, string info)
    {
        _address = address;
        if (addressText != null) addressText.Text = address;
        if (textInfo != null) textInfo.Text = info;
        if (copyText != null) copyText.Text = CopyCaption;
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        base.Show();
    }

    public virtual void HandleCopyClicked()
    {
        PlayClick();
        Engine?.Clipboard.SetText(_address);
        if (copyText != null) copyText.Text = CopiedCaption;
    }

    public virtual void HandleCloseClicked()
    {
        PlayClick();
        Hide();
    }
}
