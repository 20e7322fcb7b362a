// Confetti shot up where a building was bought: two one-shot bursts that fall back under gravity. The
// object goes back to the pool by itself once the last piece has fallen.
object UnlockBurst {
    AutoDestroyParticleSystem { }
    object Gold {
        position = (0, 0.3, 0)
        ParticleEmitter {
            Looping = false  Duration = 0.1  RateOverTime = 0  PlayOnAwake = false
            Bursts = [{ Time = 0 Count = 28 }]
            StartLifetime = { Min = 1.0 Max = 1.4 }
            StartSpeed = { Min = 4.5 Max = 6.5 }
            StartSize = { Min = 0.14 Max = 0.22 }
            StartColor = #FFD84A
            ColorOverLifetime = { Start = #FFFFFF End = #FFFFFF60 }
            SizeOverLifetime = { Start = 1 End = 0.5 }
            Gravity = 9
            Shape = Cone  Radius = 0.4  ConeAngle = 35
            MaxParticles = 32
            SimulationSpace = World
        }
    }
    object Pink {
        position = (0, 0.3, 0)
        ParticleEmitter {
            Looping = false  Duration = 0.1  RateOverTime = 0  PlayOnAwake = false
            Bursts = [{ Time = 0 Count = 22 }]
            StartLifetime = { Min = 0.9 Max = 1.3 }
            StartSpeed = { Min = 3.5 Max = 5.5 }
            StartSize = { Min = 0.12 Max = 0.2 }
            StartColor = #FF7EA8
            ColorOverLifetime = { Start = #FFFFFF End = #FFFFFF60 }
            SizeOverLifetime = { Start = 1 End = 0.5 }
            Gravity = 8
            Shape = Cone  Radius = 0.4  ConeAngle = 50
            MaxParticles = 24
            SimulationSpace = World
        }
    }
}
