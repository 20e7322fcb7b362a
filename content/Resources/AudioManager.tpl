// Music and sounds: created by the client at start-up and kept for the whole run.
object AudioManager {
    AudioManager {
        StartBgPath = "Audio/Bgm"
        AudioBg = ref("AudioManager/Music", AudioSource)
        AudioSound = ref("AudioManager/Sounds", AudioSource)
    }
    object Music { AudioSource { Loop = true } }
    object Sounds { AudioSource { } }
}
