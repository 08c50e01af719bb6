namespace Boxpaw.Game;

public partial class NoticeInputField
{
    /// <summary>
    /// The change handler. Setting the text from a formatting pass raises the change event once
    /// more; that pass finds the text already formatted and leaves it alone.
    /// </summary>
    public void OnValueChanged(string text)
    {
        if (InputClearNotice) noticePanel?.Clear();
        switch (Mode)
        {
            case NIFType.CardNumber: UpdateCardNumber(text); break;
            case NIFType.CreditDate: UpdateCardDate7Len(text); break;
        }
    }

    /// <summary>Groups of four digits, each full group followed by a space; only when characters were added.</summary>
    public void UpdateCardNumber(string text)
    {
        var input = inputField;
        if (input == null || string.IsNullOrEmpty(text)) return;
        if (text.Length > lastLength)
        {
            var caret = Math.Clamp(input.CaretPosition, 0, text.Length);
            var digitsBefore = text[..caret].Count(c => c != ' ');
            var digits = text.Replace(" ", "");
            temp_value = "";
            for (var i = 0; i < digits.Length; i += 4)
            {
                var group = digits.Substring(i, Math.Min(4, digits.Length - i));
                temp_value += group.Length == 4 ? group + " " : group;
            }
            var formatted = temp_value;
            input.Text = formatted;
            input.CaretPosition = CaretAfterDigits(formatted, digitsBefore);
        }
        lastLength = input.Text.Length;
    }

    /// <summary>
    /// Just after the same digits as before the regrouping, and past a group's space: counting from
    /// the end instead would leave the caret in front of a digit that moved into the next group,
    /// and the next digit typed would land before it.
    /// </summary>
    private static int CaretAfterDigits(string formatted, int digits)
    {
        var pos = 0;
        for (var seen = 0; pos < formatted.Length && seen < digits; pos++)
            if (formatted[pos] != ' ') seen++;
        if (pos < formatted.Length && formatted[pos] == ' ') pos++;
        return pos;
    }

    /// <summary>Month "/" year as the player types: 5 gives 05/, 12 gives 12/, 13 stays 1, 123 gives 12/3.</summary>
    public void UpdateCardDate7Len(string text)
    {
        var input = inputField;
        if (input == null || text.Length == 0) return;
        switch (text.Length)
        {
            case 1:
                if (text == "/") input.Text = "";
                else if (text[0] is >= '2' and <= '9')
                {
                    input.Text = "0" + text + "/";
                    input.CaretPosition = input.Text.Length;
                }
                break;
            case 2:
                if (text[1] == '/') input.Text = text[0] == '0' ? "0" : "0" + text;
                else if (lastLength == 1)
                    input.Text = int.TryParse(text, out var month) && month > 12 ? text[..1] : text + "/";
                input.CaretPosition = input.Text.Length;
                break;
            case 3:
                if (text[2] != '/') input.Text = string.Format("{0}{1}/{2}", text[0], text[1], text[2]);
                input.CaretPosition = input.Text.Length;
                break;
        }
        lastLength = input.Text.Length;
    }
}
