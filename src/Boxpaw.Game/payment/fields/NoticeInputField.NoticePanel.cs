/*
 * Shows the result of a field's check as a message with either a wrong or a right mark, and hides
 * the line when cleared.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class NoticeInputField
{
    /// <summary>The line under a field: a wrong mark with a message, or a right mark.</summary>
    public class NoticePanel : BaseCell
    {
        public UILabel? text_desc;
        public SceneObject? gob_w;
        public SceneObject? gob_r;

        public NoticePanel(SceneObject node) : base(node)
        {
            text_desc = node.Find("Text")?.GetComponent<UILabel>();
            gob_w = node.Find("W");
            gob_r = node.Find("R");
            if (text_desc == null) DebugLog.LogWarning("NoticePanel: no label \"Text\" under " + node.Path);
        }

        /// <summary>
        /// Hides the node but keeps its old text and marks; the next Set overwrites both.
        /// </summary>
        public void Clear() => activeSelf = false;

        public void SetW(string text) => Set(text, wrong: true);

        public void SetR(string text) => Set(text, wrong: false);

        /// <summary>
        /// Both marks are switched on each call, so one left from an earlier check can't stay
        /// beside the other.
        /// </summary>
        private void Set(string text, bool wrong)
        {
            activeSelf = true;
            gob_w?.SetActive(wrong);
            gob_r?.SetActive(!wrong);
            if (text_desc != null) text_desc.Text = text;
        }
    }
}
