/*
 * Pins down how ContentParser reports broken text: the file, line, column, object path, field and
 * reason of a ContentException, and the message built from them. The table feeds one theory, which
 * parses each text in throwing mode and again in collecting mode and requires the same first
 * message from both. The remaining tests cover the exact wording of a message and what TryParse
 * keeps and reports after it has recovered from a mistake. Nothing is read from disk; the path is
 * a label passed along with the text.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class ContentParserErrorTests
{
    /// <summary>
    /// Inside this class File means this label, not the System.IO type. The parser copies it into
    /// its errors.
    /// </summary>
    private const string File = "content/Scenes/Broken.scene";

    // text, line, object path, field, part of the reason
    public static TheoryData<string, int, string?, string?, string> Mistakes => new()
    {
        {
            """
            object Shop {
                active = true
                object Counter {
                    active = false
                }
            """,
            1, "Shop", null, "object 'Shop' is never closed: the file ends before its '}'"
        },
        {
            """
            object Shop {
                Sign {
                    width = 2
            object Street { }
            }
            """,
            4, "Shop", "Sign", "component 'Sign' holds only 'field = value' pairs, not an object; is a '}' missing above?"
        },
        {
            """
            object Shop {
                Sign { text = "Open
                    width = 2 }
            }
            """,
            2, "Shop", "Sign.text", "unterminated string"
        },
        {
            """
            object Shop {
                Sign { text = "Open\qtoday" }
            }
            """,
            2, "Shop", "Sign.text", "bad escape '\\q'"
        },
        {
            "object Shop { Sign { text = \"\\u12\" } }",
            1, "Shop", "Sign.text", "bad escape '\\u'"
        },
        {
            """
            object Shop {
                positon = (0, 0, 0)
            }
            """,
            2, "Shop", "positon", "unknown object property 'positon'"
        },
        {
            """
            object Shop {
                Mover {
                    target = (1, 2, 3, 4, 5)
                }
            }
            """,
            3, "Shop", "Mover.target", "a vector has 2, 3 or 4 numbers, this one has 5"
        },
        {
            """
            object Shop {
                position = true
            }
            """,
            2, "Shop", "position", "object property 'position' is a vector of 3 numbers like (0, 1, 0), not true"
        },
        {
            """
            object Shop {
                active = 1
            }
            """,
            2, "Shop", "active", "'active' is true or false"
        },
        {
            """
            object Shop {
                object "Till/Drawer" { }
            }
            """,
            2, "Shop", null, "object name 'Till/Drawer' cannot contain '/'"
        },
        {
            """
            object Shop { }
            }
            """,
            2, null, null, "expected 'object' or 'instance' at the top level, found '}'"
        },
        {
            """
            object Shop { }
            active = true
            """,
            2, null, null, "expected 'object' or 'instance' at the top level, found 'active'"
        },
        {
            """
            object "Field Rose" {
                FlowerLand { goLock = ref() }
            }
            """,
            2, "Field Rose", "FlowerLand.goLock", "expected an object path in quotes"
        },
        {
            """
            object Shop {
                override "Body/Hat" { active = false }
            }
            """,
            2, "Shop", null, "'override' only works inside an instance"
        },
        {
            """
            instance "Player/Player" as Owner {
                override "Body/Hat" {
                    override "Brim" { }
                }
            }
            """,
            3, "Owner/Body/Hat", null, "an override cannot hold another override"
        },
        {
            """
            instance "Player/Player" as Owner {
                override "Body/Hat" {
                    MeshShape { color = #FF00 }
                }
            }
            """,
            3, "Owner/Body/Hat", "MeshShape.color", "colour '#FF00' needs 6 or 8 hex digits"
        },
        {
            """
            object Shop {
                Till {
                    prices = [100, (1, 2, 3, 4, 5)]
                }
            }
            """,
            3, "Shop", "Till.prices[1]", "a vector has 2, 3 or 4 numbers"
        },
        {
            """
            object Shop {
                Till {
                    prices = [100, 200
                    drawer = 3
                }
            }
            """,
            4, "Shop", "Till.prices", "expected ',' or ']' in the list opened at line 3, found 'drawer'"
        },
        {
            """
            object Shop {
                Till { drawer = 3, open = true }
            }
            """,
            2, "Shop", "Till", "separated by spaces or line breaks, not ','"
        },
        {
            """
            object Shop {
                Till {
                    drawer = 3
                    drawer = 4
                }
            }
            """,
            4, "Shop", "Till.drawer", "field 'drawer' is set twice in component 'Till'"
        },
        {
            """
            object Shop {
                Till { data = { size = 1 size = 2 } }
            }
            """,
            2, "Shop", "Till.data.size", "field 'size' is set twice in a record"
        },
        {
            """
            instance "../Secrets/Key" { }
            """,
            1, null, null, "resource path '../Secrets/Key' cannot use '.' or '..'"
        },
        {
            """
            object Shop {
                Sign { picture = asset("/etc/passwd") }
            }
            """,
            2, "Shop", "Sign.picture", "cannot start with '/'"
        },
        {
            """
            instance "Player/Player" {
                Wallet { coins = 99999999999999999999 }
            }
            """,
            2, "<Player/Player>", "Wallet.coins", "integer '99999999999999999999' is out of range"
        },
        {
            """
            object Shop {
                Wallet { coins = 1.5.2 }
                /* forgot to close
            }
            """,
            2, "Shop", "Wallet.coins", "malformed number '1.5.2'"
        },
        {
            """
            object Shop {
                /* forgot to close
            }
            """,
            2, "Shop", null, "block comment '/*' is never closed"
        },
        {
            """
            object Shop {
                Wallet {
                    coins =
                }
            }
            """,
            4, "Shop", "Wallet.coins", "expected a value, found '}'"
        },
        {
            """
            object Shop {
                Wallet {
                    coins =
                    object Purse { }
                }
            }
            """,
            4, "Shop", "Wallet.coins", "expected a value, found 'object'"
        },
        {
            """
            object {
            }
            """,
            1, null, null, "expected an object name after 'object', found '{'"
        },
        {
            "object Shop { Till { open = tru e } }",
            1, "Shop", "Till", "expected '=' after field 'e', found '}'"
        },
    };

    /// <summary>
    /// The texts are wrong in their syntax or in rules the parser knows itself, such as the names
    /// and types of object properties. Component and field names like Till or drawer are made up
    /// and accepted as they stand, since the parser does not look them up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Parse_Mistake_NamesLineObjectAndField(string text, int line, string? objectPath, string? field, string reason)
    {
        // Throwing mode stops at the first mistake in reading order. The text with both '1.5.2'
        // and an unclosed comment must therefore report the number, although the comment is broken
        // as well.
        var error = Assert.Throws<ContentException>(() => ContentParser.Parse(text, File));

        Assert.Equal(File, error.File);
        Assert.Equal(line, error.Line);
        // Names are joined with '/', and an override adds its own path, as in Owner/Body/Hat. An
        // instance without 'as' appears as its template path in angle brackets. The path is null
        // at the top level and while the name itself cannot be read; a bad child name is charged
        // to the parent, so 'Till/Drawer' gives Shop.
        Assert.Equal(objectPath, error.ObjectPath);
        // Component and field are joined with a dot, list elements add an index from zero
        // (Till.prices[1]) and record fields another dot (Till.data.size). An object property
        // stands alone, and a fault between two fields names just the component. In 'open = tru e'
        // the word tru is a valid value, so the fault lies at e, and the field is Till, not
        // Till.open.
        Assert.Equal(field, error.Field);
        // Rows may quote just a part of the reason, so rewording the rest of a message does not
        // break them.
        Assert.Contains(reason, error.Reason);
        // Rows give no column, so it is taken from the error; what is checked here is the layout
        // file:line:column with the reason at the end.
        Assert.StartsWith($"{File}:{line}:{error.Column}: ", error.Message);
        Assert.EndsWith(error.Reason, error.Message);

        // Collecting mode must find the same first mistake.
        Assert.False(ContentParser.TryParse(text, File, out _, out var errors));
        // Compares whole messages, so column and object path must agree as well. Later entries are
        // left open, because recovery may find more mistakes in the same text.
        Assert.Equal(error.Message, errors[0].Message);
    }

    /// <summary>
    /// Compares the complete message, so a change in wording, order or punctuation shows up here.
    /// The misspelt goLok appears as written, since the parser has no list of fields to check it
    /// against.
    /// </summary>
    [Fact]
    public void Parse_Mistake_MessageCarriesEveryPartOnOneLine()
    {
        const string text = """
            object "Field Rose" {
                object Lock {
                    FlowerLand {
                        goLok =
                    }
                }
            }
            """;

        var error = Assert.Throws<ContentException>(() => ContentParser.Parse(text, "content/Scenes/Main1.scene"));

        Assert.Equal(
            "content/Scenes/Main1.scene:5:9: object 'Field Rose/Lock', field 'FlowerLand.goLok': expected a value, found '}'",
            error.Message);
        Assert.Equal(9, error.Column);
    }

    /// <summary>
    /// Covers recovery: after a mistake the parser must find a place to go on, without inventing
    /// follow-up errors and without losing sound entries further down.
    /// </summary>
    [Fact]
    public void TryParse_SeveralMistakes_ReportsEachAndKeepsTheRest()
    {
        // Six mistakes of different kinds: an unknown property, an open vector, an open string, a
        // '/' in a name, a spare '}' and a missing value. Sound entries stand between and after
        // them to show what survives.
        const string text = """
            object Shop {
                positon = (0, 0, 0)
                Till {
                    drawer = (1, 2
                    price = 5
                    label = "ok
                    open = true
                }
                object "Back/Room" { }
                object Counter { active = true }
            }
            }
            object Street {
                scale = (2, 2, 2)
                Sign { text = "Open" width = }
            }
            object Park { static = true }
            """;

        Assert.False(ContentParser.TryParse(text, File, out var document, out var errors));

        Assert.Equal([2, 5, 6, 9, 12, 15], errors.Select(e => e.Line));
        Assert.Equal(["Shop", "Street", "Park"], document.Objects.Select(o => o.Name));
        var shop = document.Objects[0].Body;
        Assert.Equal(["open"], shop.Components[0].Fields.Select(f => f.Name));
        // A name with a forbidden '/' is reported, but its object stays in the tree.
        Assert.Equal(["Back/Room", "Counter"], shop.Children.Select(c => c.Name));
        Assert.Equal("scale", Assert.Single(document.Objects[1].Body.Properties).Key);
        // The field without a value is dropped, while the one before it in the same braces is
        // kept.
        Assert.Equal(["text"], document.Objects[1].Body.Components[0].Fields.Select(f => f.Name));
        Assert.Equal("static", Assert.Single(document.Objects[2].Body.Properties).Key);
    }

    /// <summary>
    /// One missing brace leaves the outer blocks unclosed too; reporting them all would bury the
    /// place that needs attention.
    /// </summary>
    [Fact]
    public void TryParse_MissingBrace_ReportsOnlyTheInnermostBlock()
    {
        const string text = """
            object Shop {
                object Till {
                    Drawer {
                        coins = 3
            """;

        Assert.False(ContentParser.TryParse(text, File, out _, out var errors));

        var error = Assert.Single(errors);
        Assert.Equal(3, error.Line);
        Assert.Contains("component 'Drawer' is never closed", error.Reason);
    }
}
