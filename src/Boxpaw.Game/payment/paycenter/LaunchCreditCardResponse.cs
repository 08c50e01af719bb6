using System.Security.Cryptography;
using Boxpaw.Game;
using NetWork;

namespace NetWorkPayC;

/// <summary>A card order: the step, the page, its form fields and its enciphered page scripts.</summary>
public class LaunchCreditCardResponse : PayCenterResponse
{
    public Data? data;

    public class Field
    {
        public string? key;
        public string? type;
        public string? title;
        public string? placeholder;
    }

    /// <summary>A page script for pages whose address contains <see cref="sub_string"/>; content is "IV#cipher text".</summary>
    public class Helper
    {
        public string? sub_string;
        public string? content;
    }

    public class Data : LaunchStep
    {
        public int status;
        public Field[]? fields;
        public string? request_id;
        public Helper[]? helpers;

        /// <summary>
        /// The page scripts, deciphered with the app secret (AES-CBC, PKCS#7, IV = the text before
        /// "#"). Null when there are no helpers; an entry that is malformed or cannot be
        /// deciphered is left out.
        /// </summary>
        public JavaScript[]? HelperToJavaScript()
        {
            if (helpers == null || helpers.Length == 0) return null;
            var secret = FunctionDefine.Instance?.payCenterAppSecret ?? "";
            var scripts = new List<JavaScript>();
            foreach (var helper in helpers)
            {
                if (string.IsNullOrEmpty(helper.sub_string) || string.IsNullOrEmpty(helper.content)) continue;
                var parts = helper.content.Split('#');
                if (parts.Length != 2) continue;
                try
                {
                    var script = new AESTool(secret, parts[0], CipherMode.CBC, PaddingMode.PKCS7).Decipher(parts[1]);
                    scripts.Add(new JavaScript { sub_string = helper.sub_string, script = script });
                }
                catch (Exception ex) when (ex is CryptographicException or FormatException or ArgumentException)
                {
                    // The message names the failure only; key and cipher text stay out of the log.
                    DebugLog.LogWarning("HelperToJavaScript: the script for " + helper.sub_string + " cannot be deciphered: " + ex.GetType().Name);
                }
            }
            return scripts.ToArray();
        }
    }
}
