/*
 * Ties a scene node's text input, notice line and mode together and gives forms access to the
 * text. The constructor sets the title and runs Init, which hooks the change handler, hides the
 * notice and installs the mode's character filter. From then on a text change reaches
 * OnValueChanged, which clears the notice and formats card numbers and dates, while the check
 * methods judge the text when called. Without an input on the node, reads give empty, zero or
 * false and writes are dropped.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A payment form's text field: a mode decides which characters go in, how the text formats
/// itself while the player types, and which check fills the notice line under it.
/// </summary>
public partial class NoticeInputField : BaseCell
{
    public UITextInput? inputField;
    public NoticePanel? noticePanel;
    public NIFType Mode;
    /// <summary>
    /// Text length after the last formatting pass; a longer text means characters were added, so
    /// deleting doesn't trigger regrouping.
    /// </summary>
    public int lastLength;
    public bool AlwaysCheckError;
    public bool InputClearNotice;
    public string temp_value;

    public NoticeInputField(SceneObject node, string? title, NIFType mode) : base(node)
    {
        temp_value = "";
        if (!string.IsNullOrEmpty(title))
        {
            var titleLabel = node.Find("Title")?.GetComponent<UILabel>();
            if (titleLabel != null) titleLabel.Text = title;
            else DebugLog.LogWarning("NoticeInputField: no label \"Title\" under " + node.Path);
        }
        Init(mode);
    }

    public void Init(NIFType mode)
    {
        InputClearNotice = true;
        inputField = node.GetComponent<UITextInput>();
        if (inputField == null) DebugLog.LogWarning("NoticeInputField: no text input on " + node.Path);
        else
        {
            // Keeps a repeated Init from running the handler twice per change.
            inputField.RemoveAllValueChangedListeners();
            inputField.OnValueChanged += OnValueChanged;
        }
        var notice = node.Find("Notice");
        if (notice != null)
        {
            noticePanel = new NoticePanel(notice);
            noticePanel.Clear();
        }
        // Must be set before InitMode, which picks the filter from it.
        Mode = mode;
        InitMode();
    }

    public string Value
    {
        get => inputField?.Text ?? "";
        set { if (inputField != null) inputField.Text = value; }
    }

    public string ValueNoNotify
    {
        get => Value;
        set => Value = value;
    }

    /// <summary>
    /// Null or empty text leaves the field as it is; assign Value to empty it.
    /// </summary>
    public void SetValue(string? text)
    {
        if (!string.IsNullOrEmpty(text)) Value = text;
    }

    public int LimitLength
    {
        get => inputField?.CharacterLimit ?? 0;
        set { if (inputField != null) inputField.CharacterLimit = value; }
    }

    public bool ReadOnly
    {
        get => inputField?.ReadOnly ?? false;
        set { if (inputField != null) inputField.ReadOnly = value; }
    }

    /// <summary>The card number as the pay center wants it: digits only.</summary>
    public string ToCardNumber => Value.Replace(" ", "");

    public void SetPlaceholderText(string text)
    {
        var label = node.Find("Placeholder")?.GetComponent<UILabel>();
        if (label != null) label.Text = text;
    }

    /// <summary>
    /// Reading this runs the check, so a failure also writes its message.
    /// </summary>
    public bool CheckModeValue => Mode switch
    {
        NIFType.EnName => CheckFirstName(false),
        NIFType.Email => CheckEmail(false),
        _ => false,
    };
}
