/*
 * Xml sends half its calls, and any text that does not parse, to Mutations.Raw; the rest get one
 * to three edits on the element tree, which is then written back as text.
 */
using System.Xml.Linq;

namespace Vantrel.Bench.Fuzz;

/// <summary>Seeded damage to the localisation file: elements removed, renamed, repeated or emptied, texts replaced; or raw.</summary>
internal static class XmlMutations
{
    private static readonly string[] Texts = ["", " ", "\t\n", "{0}", "%s", "\uD83D\uDE00\uD83D\uDE00", "가나다라마바사", "ｱｲｳ", new string('W', 400), "a\u200Db", "\u0301", "<b>", "&lt;&gt;"];

    public static string Xml(string text, Random random)
    {
        if (random.Next(2) == 0)
        {
            return Mutations.Raw(text, random);
        }

        XDocument doc;
        try
        {
            doc = XDocument.Parse(text);
        }
        catch (System.Xml.XmlException)
        {
            return Mutations.Raw(text, random);
        }

        var elements = doc.Descendants().ToList();
        for (var n = random.Next(1, 4); n > 0 && elements.Count > 1; n--)
        {
            var e = elements[random.Next(elements.Count)];
            switch (random.Next(6))
            {
                // The root has no parent, so for it this case and the repeat below fall to the
                // default, which replaces the whole content with one text and thereby ends the
                // loop.
                case 0 when e.Parent != null:
                    e.Remove();
                    break;
                case 1:
                    e.Name = random.Next(2) == 0 ? "en" : "x" + random.Next(100);
                    break;
                case 2 when e.Parent != null:
                    e.AddAfterSelf(new XElement(e));
                    break;
                case 3:
                    e.RemoveNodes();
                    break;
                case 4:
                    e.Add(new XElement(e.Name, Texts[random.Next(Texts.Length)]));
                    break;
                default:
                    // Setting Value drops child elements too, and markup in the text is escaped on
                    // writing: <b> comes out as &lt;b&gt;.
                    e.Value = Texts[random.Next(Texts.Length)];
                    break;
            }

            // Listed again because an edit may have detached or added elements; a change to a
            // detached one would not reach the output.
            elements = doc.Descendants().ToList();
        }

        // ToString leaves out the XML declaration, so structurally edited files start without one.
        return doc.ToString();
    }
}
